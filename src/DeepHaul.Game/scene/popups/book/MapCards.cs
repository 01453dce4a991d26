/*
 * Builds one card of the map list and hands its parts, both versions of the sea's picture, both
 * title colours and the three status texts to a MapParam. The status text starts empty, since the
 * builder does not work out whether the sea is open, locked or current.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;

namespace DeepHaul.Game.Scene;

/// <summary>One sea's card on the map pop-up: its picture, its name, and a line saying where the player dives or how it opens.</summary>
public static class MapCards
{
    public const float Height = 380f;

    public static MapParam Build(Transform parent, int mapId, string seaName, string lockedText)
    {
        var root = new SceneObject("MapParam" + mapId, parent);
        RectTransform.Of(root).Place(TopLeft, Vector2.Zero, new Vector2(860f, Height));
        // The whole card is the button: this image is its background, and the Button is added to
        // the same object.
        var button = root.AddComponent<Image>();
        Paint(button, "ui_box");
        var click = root.AddComponent<Button>();
        click.Colors = new ColorBlock(Color.White, PressedTint, LockedTint);
        click.PressedScale = 0.96f;

        var icon = PictureBox(root.Transform, "Icon", "map_icon_" + mapId, Left, new Vector2(22f, 0f), new Vector2(400f, 300f));
        // The picture ends at 22 + 400 = 422, so the texts start at 446 and end at 836, inside the
        // card's 860.
        var title = Label(root.Transform, "Title", seaName, 58f, TopLeft, new Vector2(446f, 96f), new Vector2(390f, 80f), Ink, false,
            TextAnchor.MiddleLeft);
        var status = Label(root.Transform, "Status", string.Empty, 34f, TopLeft, new Vector2(446f, 190f), new Vector2(390f, 90f), Muted, false,
            TextAnchor.MiddleLeft);
        status.Wrap = true;
        var current = Icon(root.Transform, "Current", "icon_check", TopRight, new Vector2(-18f, 18f), 84f);

        return root.AddComponent(new MapParam
        {
            mapId = mapId,
            btnClick = click,
            icon = icon,
            title = title,
            enableSp = Picture("map_icon_" + mapId),
            disableSp = Picture("map_icon_" + mapId + "_locked"),
            enableColor = Ink,
            disableColor = Faded,
            status = status,
            current = current.SceneObject,
            currentText = "Diving here",
            openText = "Tap to dive here",
            lockedText = lockedText,
        });
    }
}
