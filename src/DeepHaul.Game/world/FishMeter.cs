using System.Globalization;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Core;

namespace DeepHaul.Game.Column;

/// <summary>A depth marker: the depth in metres at its height in the column.</summary>
public sealed class FishMeter : OptimizedBehaviour
{
    private static readonly Dictionary<int, string> Texts = new();

    public TextMesh? txtMeter;

    /// <summary>Share of the screen's height from the top where the dive display's pills are: markers fade out there.</summary>
    public const float PillBand = 0.14f;

    /// <summary>Share of the screen's height over which a marker fades as it nears the pills.</summary>
    public const float FadeBand = 0.04f;

    private Color shownColor;
    private Color shownOutline;
    private LineRenderer? line;
    private Color lineColor;
    private float shownAlpha = -1f;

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

    protected override void OnCreate() => line = GetComponent<LineRenderer>();

    // Only the eye reads the fade: in a run that draws nothing the marker takes no part in the frame at all.
    protected override void OnStart()
    {
        if (!SceneObject.World.Drawn)
        {
            Enabled = false;
        }
    }

    // Markers rising into the top band fade out rather than show through and under the catch and hammer pills.
    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        if (txtMeter is null || camera is null || Screen.Height <= 0)
        {
            return;
        }

        // The end-of-dive summary's rows stand where the shallow markers are: they step aside while it shows.
        var screenY = camera.WorldToScreenPoint(Transform.Position).Y / Screen.Height;
        var alpha = MainControl.Instance.GameState == GameState.Sum ? 0f : Math.Clamp((screenY - PillBand) / FadeBand, 0f, 1f);
        if (alpha == shownAlpha)
        {
            return;
        }

        if (shownAlpha < 0f)
        {
            shownColor = txtMeter.Color;
            shownOutline = txtMeter.OutlineColor;
            lineColor = line?.Color ?? lineColor;
        }

        shownAlpha = alpha;
        txtMeter.Color = shownColor.WithAlpha(shownColor.A * alpha);
        txtMeter.OutlineColor = shownOutline.WithAlpha(shownOutline.A * alpha);
        if (line is not null)
        {
            line.Color = lineColor.WithAlpha(lineColor.A * alpha);
        }
    }
}
