using System.Numerics;
using System.Text;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>
/// Shows a label whose leading "c" stands for a coin (prices, the summary total, the coin reward) as a coin picture
/// followed by the amount, centred together. The blanks the game puts between characters are left out of what is
/// shown. The game keeps writing the source label, which stays invisible; this redraws only when its text changes.
/// </summary>
public sealed class CoinText : Behaviour
{
    public Text? source;
    public Text? shown;
    public Image? coin;

    /// <summary>Shows the coin before any amount, not only before a leading "c" (labels the game writes as plain amounts).</summary>
    public bool alwaysCoin;

    /// <summary>Canvas units between the coin and the amount.</summary>
    public float gap = 10f;

    private readonly StringBuilder builder = new();
    private string? seen;
    private Vector2 seenSize;
    private int seenMeasurer = -1;

    /// <summary>Lays the shown label out again from the source now.</summary>
    public void Refresh()
    {
        if (source is null || shown is null)
        {
            return;
        }

        seen = source.Value;
        seenSize = source.RectTransform.SizeDelta;
        seenMeasurer = TextMetrics.Version;
        Show(seen);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnLateUpdate()
    {
        if (source is null || (ReferenceEquals(source.Value, seen) && source.RectTransform.SizeDelta == seenSize && seenMeasurer == TextMetrics.Version))
        {
            return;
        }

        Refresh();
    }

    private void Show(string value)
    {
        var leadingC = value.Length > 0 && value[0] == 'c';
        var hasCoin = leadingC || (alwaysCoin && value.Length > 0);
        builder.Clear();
        for (var i = leadingC ? 1 : 0; i < value.Length; i++)
        {
            if (value[i] != ' ')
            {
                builder.Append(value[i]);
            }
        }

        var label = shown!;
        label.Value = builder.ToString();
        var box = source!.RectTransform.SizeDelta;
        var coinSize = hasCoin && coin is not null ? coin.RectTransform.SizeDelta.X : 0f;
        var lead = coinSize > 0f ? coinSize + gap : 0f;
        var width = MathF.Min(label.PreferredWidth, MathF.Max(1f, box.X - lead));
        var left = -(lead + width) * 0.5f;
        if (coin is not null)
        {
            coin.SceneObject.SetActive(hasCoin);
            coin.RectTransform.AnchoredPosition = new Vector2(left + (coinSize * 0.5f), 0f);
        }

        var rect = label.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(left + lead + (width * 0.5f), 0f);
        rect.SizeDelta = new Vector2(width + 2f, box.Y);
    }
}
