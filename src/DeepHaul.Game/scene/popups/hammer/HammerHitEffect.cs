using System.Numerics;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Scene;

/// <summary>
/// The strike over an egg, played each time the effect appears: the hammer swings down onto the egg, the egg
/// shows its crack, a star burst flashes out, and everything is gone before the egg opens.
/// </summary>
public sealed class HammerHitEffect : Behaviour
{
    public const float Seconds = 1f;

    public RectTransform? hammer;
    public Image? burst;
    public Image? crack;

    /// <summary>Share of the effect at which the hammer lands.</summary>
    public float impact = 0.18f;

    /// <summary>Share of the effect at which the crack gives way to the opened egg; after the egg opens, so it never shows whole between.</summary>
    public float crackEnd = 0.9f;

    private float time;

    protected override void OnEnable()
    {
        time = 0f;
        Pose(0f);
    }

    protected override void OnUpdate()
    {
        time += Time.DeltaTime;
        Pose(Math.Clamp(time / Seconds, 0f, 1f));
    }

    private void Pose(float t)
    {
        if (hammer is not null)
        {
            // Down from the upper right to the egg's top, a small rebound, then away.
            var swing = t < impact ? t / impact : 1f;
            var away = t > 0.55f ? (t - 0.55f) / 0.25f : 0f;
            var lift = t > impact ? MathF.Sin(MathF.Min(1f, (t - impact) / 0.15f) * MathF.PI) * 12f : 0f;
            hammer.AnchoredPosition = new Vector2(110f - (80f * swing), -170f + (110f * swing * swing) - lift);
            hammer.SceneObject.Transform.LocalScale = Vector3.One * MathF.Max(0f, 1f - MathF.Min(1f, away));
        }

        if (burst is not null)
        {
            var b = t < impact ? 0f : MathF.Min(1f, (t - impact) / 0.3f);
            burst.SceneObject.Transform.LocalScale = Vector3.One * (0.3f + (1.1f * b));
            burst.Color = burst.Color.WithAlpha(t < impact ? 0f : 1f - b);
        }

        if (crack is not null)
        {
            crack.Color = crack.Color.WithAlpha(t >= impact && t < crackEnd ? 1f : 0f);
        }
    }
}
