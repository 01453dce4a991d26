/*
 * Swings a widget's anchored X by a sine that fades out over a fixed time. Shake arms the
 * countdown, OnUpdate runs it on unscaled time, and OnDisable puts the widget back at its resting
 * X.
 */
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Scene.Widgets;

/// <summary>A quick side-to-side "no" shake of a widget, for a tap the game refuses.</summary>
public sealed class TapShake : Behaviour
{
    public const float Seconds = 0.4f;
    public const float Reach = 18f;
    public const float Swings = 4f;

    private RectTransform? rect;
    private float baseX;
    private float left;

    public bool IsShaking => left > 0f;

    public void Shake()
    {
        rect ??= RectTransform.Of(SceneObject);
        // A shake restarted mid-swing keeps the first resting X; reading it again would take a
        // swung position as home.
        if (left <= 0f)
        {
            baseX = rect.AnchoredPosition.X;
        }

        left = Seconds;
    }

    protected override void OnUpdate()
    {
        if (left <= 0f || rect is null)
        {
            return;
        }

        left = MathF.Max(0f, left - Time.UnscaledDeltaTime);
        var done = 1f - (left / Seconds);
        // With 0.375 s left, done is 0.0625, the sine is 1 and the offset is 16.875.
        var x = left <= 0f ? 0f : Reach * (1f - done) * MathF.Sin(done * Swings * MathF.Tau);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = baseX + x };
    }

    protected override void OnDisable()
    {
        if (left > 0f && rect is not null)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = baseX };
        }

        left = 0f;
    }
}
