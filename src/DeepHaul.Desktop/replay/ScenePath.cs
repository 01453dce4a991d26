using System.Text;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Desktop.Replay;

/// <summary>Names a scene object by its root's name and the child indices down to it, the same in every run of the same game.</summary>
internal static class ScenePath
{
    public static string Of(SceneObject sceneObject)
    {
        var indices = new List<int>();
        var transform = sceneObject.Transform;
        while (transform.Parent is { } parent)
        {
            indices.Add(transform.GetSiblingIndex());
            transform = parent;
        }

        var path = new StringBuilder(transform.SceneObject.Name);
        for (var i = indices.Count - 1; i >= 0; i--)
        {
            path.Append('/').Append(indices[i]);
        }

        return path.Append(" (").Append(sceneObject.Name).Append(')').ToString();
    }
}
