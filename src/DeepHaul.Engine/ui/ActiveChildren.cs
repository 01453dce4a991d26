using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.UI;

/// <summary>
/// The children of a widget that were active when last looked at, so that the layout does not step over every
/// hidden row of a long list each frame. The list is taken again when the children may have changed: their count,
/// the last of them (children are only appended or taken out), the transform's version (a reorder bumps it) or
/// any widget's switching on or off, or a rectangle being added or taken out. Each child comes with its rectangle
/// (none for a plain object).
/// </summary>
internal sealed class ActiveChildren
{
    private readonly List<(SceneObject Child, RectTransform? Rect)> active = new();
    private int childCount = -1;
    private Transform? lastChild;
    private int transformVersion;
    private int switchesSeen;

    /// <summary>Bumped whenever a widget's object becomes active or inactive in the scene, or a rectangle comes or goes.</summary>
    public static int Switches { get; private set; }

    public static void NoteSwitch() => Switches++;

    public List<(SceneObject Child, RectTransform? Rect)> Of(Transform owner)
    {
        var count = owner.ChildCount;
        var last = count > 0 ? owner.GetChild(count - 1) : null;
        if (Switches == switchesSeen && owner.Version == transformVersion && count == childCount && ReferenceEquals(last, lastChild))
        {
            return active;
        }

        active.Clear();
        for (var i = 0; i < count; i++)
        {
            var child = owner.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy)
            {
                active.Add((child, UiParts.RectOf(child)));
            }
        }

        (childCount, lastChild, transformVersion, switchesSeen) = (count, last, owner.Version, Switches);
        return active;
    }
}
