using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Core;

/// <summary>A stack of reusable elements. Pools only grow: an element made once is kept for the run.</summary>
public class ObjectPool<T>
    where T : class
{
    protected readonly Stack<T> m_Stack = new();
    protected readonly Action<T>? m_ActionOnGet;
    protected readonly Action<T>? m_ActionOnRelease;

    public ObjectPool(Action<T>? actionOnGet = null, Action<T>? actionOnRelease = null)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    /// <summary>Elements ever made by this pool.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => m_Stack.Count;

    public int CountActive => CountAll - CountInactive;

    /// <summary>Makes a new element; by default with T's parameterless constructor.</summary>
    public virtual T? Create() => Activator.CreateInstance<T>();

    public virtual T? Get()
    {
        T? element;
        if (m_Stack.Count > 0)
        {
            element = m_Stack.Pop();
        }
        else
        {
            element = Create();
            CountAll++;
        }

        if (element is not null)
        {
            m_ActionOnGet?.Invoke(element);
        }

        return element;
    }

    /// <summary>Makes elements until <paramref name="count"/> exist, idle in the pool, so the frames that need them make none.</summary>
    public void Fill(int count)
    {
        while (CountAll < count && Create() is { } element)
        {
            CountAll++;
            Release(element);
        }
    }

    public virtual void Release(T element)
    {
        if (m_Stack.Count > 0 && ReferenceEquals(m_Stack.Peek(), element))
        {
            Log.Error("Internal error. Trying to destroy object that is already released to pool. name is :" + NameOf(element));

            // Pushing it again would hand the same element out twice.
            return;
        }

        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }

    private static string NameOf(T element) => element switch
    {
        Component component => component.Name,
        SceneObject sceneObject => sceneObject.Name,
        _ => element.ToString() ?? typeof(T).Name,
    };
}
