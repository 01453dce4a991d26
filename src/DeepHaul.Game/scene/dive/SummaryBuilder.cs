/*
 * Creates the widgets of the end-of-dive summary and hands them over in a SummaryParts; the
 * counting and the filling of rows are not done here. Build lays down a glow, the total with its
 * pulse animator, and a bottom-anchored list holding one sample row. Glow, total and sample row
 * leave Build switched off, so the code that runs a summary has to show or copy them. BuildRow and
 * BuildGlow are reached through the two static templates, not by direct calls.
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

/// <summary>
/// Builds the end-of-dive summary: the total counts up on a gold ribbon above the figure while the caught items pop
/// up one after another in the lower half, each with its picture and price, newest at the bottom.
/// </summary>
public static class SummaryBuilder
{
    /// <summary>
    /// Code that pulses the total must fire this same name on SummaryParts.TotalAnimator, since
    /// Bump wires the animator to it.
    /// </summary>
    public const string TotalPulseTrigger = "Enter";

    /// <summary>Height of one row; five fit, as many as show at once at the default pace.</summary>
    public const float RowHeight = 140f;

    private static readonly Vector2 RowSize = new(660f, RowHeight);

    /// <summary>How much of its native size a creature's picture takes in a row.</summary>
    private const float PictureScale = 0.6f;

    /// <summary>
    /// The templates hold the builder methods themselves, so no widget exists until Instantiate is
    /// called in Build.
    /// </summary>
    private static readonly Template RowTemplate = new("ui.summaryRow", BuildRow);
    private static readonly Template GlowTemplate = new("ui.summaryGlow", BuildGlow);

    public static SummaryParts Build(Transform parent)
    {
        var root = Layer(parent, "Summary");
        var back = Layer(root.Transform, "Backdrop");
        var glow = GlowTemplate.Instantiate(back.Transform);
        glow.SetActive(false);

        var amount = CoinLabel(root.Transform, "Total", 76f, Top, new Vector2(0f, 330f), new Vector2(760f, 170f), Color.White,
            backing: "ui_ribbon_gold");
        var total = amount.SceneObject;
        total.GetComponent<RectTransform>()!.Pivot = Center;
        // The pivot was moved to the centre first, so the pulse grows the total about its middle
        // instead of from its top edge.
        var pulse = Bump(total, TotalPulseTrigger, 0.18f, 0.08f);
        total.SetActive(false);

        // Height for five rows and the four gaps between them: 5 × 140 + 4 × 12 = 748. Change the
        // 48 together with the layout's spacing.
        var rows = Node(root.Transform, "Rows", Bottom, new Vector2(0f, -70f), new Vector2(RowSize.X, (RowHeight * 5f) + 48f));
        rows.AddComponent(new VerticalLayoutGroup { Spacing = 12f, ChildAlignment = TextAnchor.LowerCenter });
        var row = RowTemplate.Instantiate(rows.Transform);
        row.SetActive(false);

        return new SummaryParts
        {
            Root = root,
            Total = amount,
            TotalAnimator = pulse,
            Rows = rows.Transform,
            RowTemplate = row.GetComponent<SumEffParam>()!,
            CollectEffect = glow,
        };
    }

    private static SceneObject BuildRow(Transform? parent)
    {
        var row = new SceneObject("Row", parent);
        RectTransform.Of(row).Place(TopLeft, Vector2.Zero, RowSize).Pivot = Center;
        var box = row.AddComponent<Image>();
        Paint(box, "ui_box");
        box.RaycastTarget = false;
        var picture = Node(row.Transform, "Picture", Left, new Vector2(100f, 0f), new Vector2(256f, 192f));
        picture.GetComponent<RectTransform>()!.Pivot = Center;
        // Scaled by 0.6, the 256 × 192 frame takes 153.6 × 115.2, which fits inside the 140 high
        // row.
        picture.Transform.LocalScale = new Vector3(PictureScale, PictureScale, 1f);
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var price = CoinLabel(row.Transform, "Price", 64f, Left, new Vector2(210f, 0f), new Vector2(300f, 90f), Ink, false, alwaysCoin: true);
        var badge = Frame(row.Transform, "ExtraRevenue", "ui_button_green", Right, new Vector2(-14f, 0f), new Vector2(120f, 74f));
        badge.RaycastTarget = false;
        var percent = FillLabel(badge.Transform, "Percent", string.Empty, 36f, Color.White, true, 8f);
        // Every row pops as it appears.
        Appear(row, 0.22f);
        // Gathers the row's changeable pieces in one component; Build fetches it from the sample
        // row and relies on it being there.
        row.AddComponent(new SumEffParam { money = price, txtExtraRevenue = percent, fishImg = image, extraExtraRevenue = badge.SceneObject });
        return row;
    }

    private static SceneObject BuildGlow(Transform? parent)
    {
        var glow = new SceneObject("SummaryGlow", parent);
        // Same anchor, offset and centre pivot as the total, so the burst is centred on the
        // ribbon. Move both together.
        RectTransform.Of(glow).Place(Top, new Vector2(0f, 330f), new Vector2(900f, 900f)).Pivot = Center;
        var burst = glow.AddComponent<Image>();
        burst.Sprite = Picture("ui_sunburst");
        // Without a sunburst picture the alpha is 0, so the image stays invisible instead of
        // showing as a gold square.
        burst.Color = Gold.WithAlpha(burst.Sprite is null ? 0f : 0.55f);
        burst.RaycastTarget = false;
        Pulse(glow, 2.4f, 0.08f);
        return glow;
    }
}
