using System.Globalization;
using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.Data;
using DeepHaul.Game.UI;

namespace DeepHaul.Game.Scene;

/// <summary>
/// One section of the collection book: lays its entries out in rows of cards, grows to hold them, and keeps its
/// heading's count of owned mounts ("2/6"). A section without entries hides with its heading.
/// </summary>
public sealed class BookSectionGrid : Behaviour
{
    public SceneObject? heading;
    public Text? count;
    public int columns = 3;
    public Vector2 cell = new(296f, 430f);
    public float spacing = 16f;
    public float bottomPadding = 12f;

    private int arrangedChildren = -1;
    private int shownOwned = -1;
    private int shownTotal = -1;

    /// <summary>Places the entries and refreshes the count; cheap when nothing changed.</summary>
    public void Arrange()
    {
        var children = Transform.ChildCount;
        if (children != arrangedChildren)
        {
            arrangedChildren = children;
            var rows = (children + columns - 1) / columns;
            for (var i = 0; i < children; i++)
            {
                var rect = RectTransform.Of(Transform.GetChild(i).SceneObject);
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
                rect.SizeDelta = cell;
                rect.AnchoredPosition = new Vector2(i % columns * (cell.X + spacing), i / columns * (cell.Y + spacing));
            }

            var own = RectTransform.Of(SceneObject);
            own.SizeDelta = own.SizeDelta with { Y = rows == 0 ? 0f : (rows * cell.Y) + ((rows - 1) * spacing) + bottomPadding };
        }

        var owned = 0;
        for (var i = 0; i < children; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<ArchiveParam>() is { mountInfo: { } info } &&
                PlayerData.IsUnlockMountId(info.id))
            {
                owned++;
            }
        }

        if (owned != shownOwned || children != shownTotal)
        {
            shownOwned = owned;
            shownTotal = children;
            if (count is not null)
            {
                count.Value = owned.ToString(CultureInfo.InvariantCulture) + "/" + children.ToString(CultureInfo.InvariantCulture);
            }

            // The book's entries are all made when it first opens, so an empty section stays empty.
            heading?.SetActive(children > 0);
            SceneObject.SetActive(children > 0);
        }
    }

    protected override void OnLateUpdate() => Arrange();
}
