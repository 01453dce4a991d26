/*
 * Assembles the leaderboard screen in code and returns components already wired to the widgets
 * they drive. BuildScreen lays out the window from top to bottom, then puts the row filler on the
 * scrolled content and the manager on the outer holder. The scrolled rows and the player's own row
 * both come from RowTemplate, so a change to the columns there reaches both. BuildPopUp stands
 * apart and gives an empty layer with its own component. Both start hidden.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;
using DeepHaul.Game.UI;
using static DeepHaul.Game.Scene.Palette;
using static DeepHaul.Game.Scene.WidgetKit;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>The leaderboard screen: the scrolled list of a hundred rows, the player's own row, the name field, and the empty pop-up behind it.</summary>
internal static class LeaderboardBuilder
{
    /// <summary>Most characters the name field takes.</summary>
    public const int NameLimit = 16;

    public const float RowHeight = 120f;
    private const float ListWidth = 900f;

    public static Rank BuildPopUp(Transform popRoot)
    {
        var root = Layer(popRoot, "Rank");
        root.SetActive(false);
        return root.AddComponent(new Rank { self = root });
    }

    public static RankListManager BuildScreen(Transform canvasRoot)
    {
        var holder = Layer(canvasRoot, "Leaderboard");
        var screen = Layer(holder.Transform, "LeaderboardScreen");
        // Only this child is switched off. The manager goes on the holder above it, which stays
        // on, since a component on the screen itself would go inactive with it.
        screen.SetActive(false);
        var frame = Frame(screen.Transform, "Window", "ui_panel", Center, new Vector2(0f, 0f), new Vector2(1000f, 1780f));
        var animator = PopUpAnimation(frame.SceneObject, RankListManager.CloseSeconds);
        var window = frame.Transform;
        Ribbon(window, "LEADERBOARD", 820f, "ui_ribbon_gold");
        PictureBox(window, "Trophy", "icon_leaderboard", Top, new Vector2(-400f, 20f), new Vector2(150f, 150f));
        Note(window, "Subtitle", "Top divers by cash", 46f, Top, new Vector2(0f, 185f), new Vector2(700f, 70f));

        // The frame is 20 wider than a row, which the layout's padding of 10 on either side takes
        // up. It spans 255 to 1230, so the own row at 1250 clears it.
        var list = Frame(window, "List", "ui_box", Top, new Vector2(0f, 255f), new Vector2(ListWidth + 20f, 975f));
        list.Color = new Color(1f, 1f, 1f, 0.55f);
        var scroll = list.SceneObject.AddComponent<ScrollView>();
        var content = new SceneObject("Rows", list.Transform);
        var contentRect = RectTransform.Of(content);
        // The height stays zero here because the layout group sets it from the rows: ten rows need
        // 10 + 10 x 120 + 9 x 8 + 10 = 1292, more than the frame's 975, so the list scrolls.
        contentRect.SizeDelta = new Vector2(0f, 0f);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(10f, 10f, 10f, 10f);
        layout.Spacing = 8f;
        layout.FitContentHeight = true;
        scroll.Content = contentRect;

        var rowTemplate = RowTemplate("ui_box");
        var placed = new RankParam[FillRankList.PlacedRows];
        for (var i = 0; i < placed.Length; i++)
        {
            // RowTemplate puts a RankParam on the row it builds, which is what the lookup relies
            // on. Array order is the order down the list.
            placed[i] = rowTemplate.Instantiate(content.Transform).GetComponent<RankParam>()!;
        }

        var own = RowTemplate("ui_box_gold").Instantiate(window).GetComponent<RankParam>()!;
        // Replaces the template's centred placement. As a child of the window the row does not
        // scroll, and at 130 tall it ends at 1380, above the name field at 1405.
        RectTransform.Of(own.SceneObject).Place(Top, new Vector2(0f, 1250f), new Vector2(ListWidth, RowHeight + 10f));

        Note(window, "NameTitle", "Your name", 46f, Top, new Vector2(-300f, 1405f), new Vector2(260f, 110f));
        var field = NameField(window);

        var back = WordButton(window, "Back", "ui_button_orange", "BACK", Bottom, new Vector2(0f, -55f), new Vector2(460f, 160f), 64f);
        var filler = content.AddComponent(new FillRankList
        {
            thisObj = own,
            thisFather = content.Transform,
            thisRankParam03 = placed,
        });
        return holder.AddComponent(new RankListManager
        {
            nullHead = Picture(Art.Interface.InterfaceArt.MissingHead),
            thisObj = screen,
            FillRankListI = filler,
            backBtn = back,
            changeName = field,
            rankAni = animator,
        });
    }

    /// <summary>A row: rank, head, name and cash on a frame.</summary>
    private static Template RowTemplate(string frame) => new("RankRow", parent =>
    {
        var row = new SceneObject("RankRow", parent);
        RectTransform.Of(row).Place(Center, Vector2.Zero, new Vector2(ListWidth, RowHeight));
        var back = row.AddComponent<Image>();
        back.Sprite = Picture(frame);
        back.Type = ImageType.Sliced;
        // Offsets count from the row's left edge, and the columns must not overlap: rank 16 to
        // 132, head 145 to 241, name 262 to 642, cash icon 652 to 712, amount 716 to 884 of 900.
        var left = new Vector2(0f, 0.5f);
        var rank = Note(row.Transform, "Rank", "1", 50f, left, new Vector2(16f, 0f), new Vector2(116f, 90f), Outline);
        var head = PictureBox(row.Transform, "Head", Art.Interface.InterfaceArt.MissingHead, left, new Vector2(145f, 0f), new Vector2(96f, 96f));
        var name = Note(row.Transform, "Name", string.Empty, 44f, left, new Vector2(262f, 0f), new Vector2(380f, 90f), Outline, TextAnchor.MiddleLeft);
        // A long name must stay on one line, as the row's height is fixed.
        name.Wrap = false;
        PictureBox(row.Transform, "Cash", "icon_cash", left, new Vector2(652f, 0f), new Vector2(60f, 60f));
        var cash = Note(row.Transform, "Amount", "0.00", 46f, left, new Vector2(716f, 0f), new Vector2(168f, 90f), Outline, TextAnchor.MiddleRight);
        row.AddComponent(new RankParam { thisID = rank, thisHeadImg = head, thisHeadName = name, thisGoldMoney = cash });
        return row;
    });

    private static InputField NameField(Transform window)
    {
        // Centred on 110 and 560 wide, the box starts at -170, just where the "Your name" title
        // ends.
        var box = Frame(window, "NameField", "ui_box", Top, new Vector2(110f, 1405f), new Vector2(560f, 110f));
        var text = Note(box.Transform, "Text", string.Empty, 50f, Center, Vector2.Zero, new Vector2(500f, 90f), Outline, TextAnchor.MiddleLeft);
        // Keeps the letters at one size while the player types.
        text.ShrinkToFit = false;
        var hint = Note(box.Transform, "Placeholder", "Type your name", 46f, Center, Vector2.Zero, new Vector2(500f, 90f), Ink.WithAlpha(0.45f), TextAnchor.MiddleLeft);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = NameLimit;
        return field;
    }
}
