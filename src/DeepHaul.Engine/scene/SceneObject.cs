using DeepHaul.Engine.Physics;

namespace DeepHaul.Engine.Scene;

/// <summary>
/// An object of the scene: a name, a tag, an active switch, a transform and its components.
/// A new object joins the active scene at once.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;

    /// <summary>A new object in its parent's world, or at the root of the active one.</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(parent?.SceneObject.World ?? World.Active, name, parent)
    {
    }

    /// <summary>A new object in <paramref name="world"/>; a world of its own lets a test keep its own time.</summary>
    public SceneObject(World world, string name = "SceneObject", Transform? parent = null)
    {
        if (parent is not null && parent.SceneObject.World != world)
        {
            throw new ArgumentException("'" + name + "' cannot hang under '" + parent.SceneObject.Name + "' of another world.", nameof(parent));
        }

        Name = name;
        World = world;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        world.AddObject(this);
        ActiveInHierarchy = true;
        Transform.Created = true;
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
    }

    private string tag = "Untagged";

    public string Name { get; set; }

    /// <summary>The world the object lives in: its frame, its time, its delayed calls.</summary>
    public World World { get; }

    public string Tag
    {
        get => tag;
        set
        {
            tag = value;
            World.ObjectsChanged();
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Kept when the scene is reloaded.</summary>
    public bool KeepAcrossSceneLoads { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The template this object was built from, if any; copies are built from it again.</summary>
    public Template? Template { get; internal set; }

    internal int SceneIndex { get; set; } = -1;

    internal bool DestroyPending { get; set; }

    internal int TriggerListenerCount { get; private set; }

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Marks the object (with its children) to survive the loading of another scene.</summary>
    public void KeepOnSceneLoad()
    {
        var root = Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SceneObject.KeepAcrossSceneLoads = true;
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made elsewhere (one with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        component.Attach(this);
        components.Add(component);
        if (component is ITriggerListener)
        {
            TriggerListenerCount++;
        }

        if (ActiveInHierarchy)
        {
            component.Created = true;
            component.CallCreate();
            (component as Behaviour)?.RefreshRunning();
        }

        return component;
    }

    /// <summary>The first component of type T, or null. Allocates nothing.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type T on this object and below it to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Removes the object at the end of the frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is not null && !target.IsDestroyed)
        {
            target.World.ScheduleDestroy(target, delay);
        }
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        if (component is Transform transform)
        {
            Destroy(transform.SceneObject);
            return;
        }

        component.SceneObject.World.ScheduleDestroy(component);
    }

    /// <summary>A new object built from <paramref name="template"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    /// <summary>A copy of an object built from a template: the template is called again.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var template = original.Template ??
                       throw new InvalidOperationException("'" + original.Name + "' was not built from a template and cannot be copied.");
        return template.Instantiate(parent);
    }

    /// <summary>The first active object with that name.</summary>
    public static SceneObject? Find(string name) => World.Active.Find(name);

    /// <summary>The first active object with that tag.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Active.FindWithTag(tag);

    /// <summary>The first component of type T on an active object.</summary>
    public static T? FindObjectOfType<T>()
        where T : class => World.Active.FindObjectOfType<T>();

    public override string ToString() => Name;

    internal void ParentChanged() => RefreshActiveInHierarchy();

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        if (component is ITriggerListener)
        {
            TriggerListenerCount--;
        }
    }

    /// <summary>First step of removal: the object and its children stop being active.</summary>
    internal void BeginDestroy()
    {
        MarkSubtreeDestroyed();
        RefreshActiveInHierarchy();
    }

    /// <summary>Last step of removal: every component of the subtree is told, then marked destroyed.</summary>
    internal void FinishDestroy(World scene)
    {
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            try
            {
                component.CallDestroy();
            }
            catch (Exception exception)
            {
                Logging.Log.Exception(exception);
            }

            component.IsDestroyed = true;
        }

        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).SceneObject.FinishDestroy(scene);
        }

        scene.RemoveObject(this);
    }

    private void MarkSubtreeDestroyed()
    {
        IsDestroyed = true;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MarkSubtreeDestroyed();
        }
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var active = activeSelf && !IsDestroyed && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        World.ObjectsChanged();
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (active && !component.Created)
            {
                component.Created = true;
                component.CallCreate();
            }

            component.ActiveChanged(active);
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }
}
