using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.UI;

/// <summary>The loading screen's life: bubbles rise through the sea and wrap round, and the net bobs on the swell.</summary>
public sealed class LoadingBubbles : Behaviour
{
    /// <summary>How far up the bubbles rise (from the bottom to the painted water line) before they start again.</summary>
    public const float RiseHeight = 1400f;

    public RectTransform[] bubbles = Array.Empty<RectTransform>();
    public float[] speeds = Array.Empty<float>();
    public RectTransform? bobber;
    private float clock;
    private Vector2 bobberHome;

    protected override void OnStart()
    {
        if (bobber is not null)
        {
            bobberHome = bobber.AnchoredPosition;
        }
    }

    protected override void OnUpdate()
    {
        var delta = Time.UnscaledDeltaTime;
        clock += delta;
        for (var i = 0; i < bubbles.Length; i++)
        {
            var at = bubbles[i].AnchoredPosition;
            var y = at.Y - (speeds[i] * delta);
            if (y < -RiseHeight)
            {
                y += RiseHeight;
            }

            var sway = MathF.Sin((clock * 1.7f) + i) * 0.6f;
            bubbles[i].AnchoredPosition = new Vector2(at.X + sway, y);
        }

        if (bobber is not null)
        {
            bobber.AnchoredPosition = bobberHome + new Vector2(0f, MathF.Sin(clock * 2.2f) * 18f);
            bobber.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(clock * 1.6f) * 0.08f);
        }
    }
}
