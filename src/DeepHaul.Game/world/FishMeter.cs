using System.Globalization;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Column;

/// <summary>A depth marker: the depth in metres at its height in the column.</summary>
public sealed class FishMeter : OptimizedBehaviour
{
    private static readonly Dictionary<int, string> Texts = new();

    public TextMesh? txtMeter;

    /// <summary>Shows the depth followed by "m" (40 shows as 40m).</summary>
    public void Init(int depth)
    {
        if (txtMeter is null)
        {
            return;
        }

        if (!Texts.TryGetValue(depth, out var text))
        {
            text = depth.ToString(CultureInfo.InvariantCulture) + "m";
            Texts[depth] = text;
        }

        txtMeter.Text = text;
    }
}
