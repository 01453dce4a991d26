namespace DeepHaul.Engine.Scene;

/// <summary>
/// A factory for scene objects. A copy of an object built from a template calls the template
/// again, so no object is ever cloned field by field.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, SceneObject> build;

    public Template(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new object under <paramref name="parent"/> (or at the scene root).</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var built = build(parent);
        built.Template = this;
        if (parent is not null && built.Transform.Parent != parent)
        {
            built.Transform.SetParent(parent, false);
        }

        return built;
    }
}
