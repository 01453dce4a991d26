using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Rigging;

namespace DeepHaul.Game.Art.Effects;

/// <summary>
/// The cash bottle's beacon: a big bright halo that breathes behind it and a ring of sparkles, so the game's
/// best reward shows from across the screen. Only looks; the bottle's reach is its collider's.
/// </summary>
public sealed class BottleBeacon : Behaviour
{
    /// <summary>How much bigger the cash bottle is drawn than its picture's own size.</summary>
    public const float LookScale = 2.2f;

    public const float HaloSize = 5.2f;

    private static readonly Color HaloColor = new(0.72f, 1f, 0.62f, 0.9f);

    private SpriteRenderer? halo;
    private float clock;

    /// <summary>Puts the halo and sparkles on <paramref name="body"/>, drawn just under and over <paramref name="order"/>.</summary>
    public static BottleBeacon AddTo(SceneObject body, int order)
    {
        var haloObject = new SceneObject("Halo", body.Transform);
        var halo = haloObject.AddComponent<SpriteRenderer>();
        halo.Sprite = SharedSprites.Dot;
        halo.Color = HaloColor;
        halo.SortingOrder = order - 1;
        var scale = HaloSize / SharedSprites.Dot.WorldSize.X;
        haloObject.Transform.LocalScale = new Vector3(scale, scale, 1f);

        var sparkleObject = new SceneObject("Sparkles", body.Transform);
        var sparkles = sparkleObject.AddComponent<ParticleEffect>();
        sparkles.Sprite = SharedSprites.Sparkle;
        sparkles.WorldSpace = false;
        sparkles.Loop = true;
        sparkles.RateOverTime = 9f;
        sparkles.MaxParticles = 18;
        sparkles.LifetimeMin = 0.5f;
        sparkles.LifetimeMax = 1f;
        sparkles.SpeedMin = 0.4f;
        sparkles.SpeedMax = 1.2f;
        sparkles.SizeMin = 0.35f;
        sparkles.SizeMax = 0.7f;
        sparkles.EndSizeFactor = 0.2f;
        sparkles.Spread = 360f;
        sparkles.ShapeRadius = 1.1f;
        sparkles.StartColor = Color.White;
        sparkles.EndColor = new Color(0.8f, 1f, 0.6f, 0f);
        sparkles.SortingOrder = order + 1;
        var beacon = body.AddComponent<BottleBeacon>();
        beacon.halo = halo;
        return beacon;
    }

    protected override void OnUpdate()
    {
        if (halo is null)
        {
            return;
        }

        clock += Time.DeltaTime;
        var breathe = 0.5f + (0.5f * MathF.Sin(clock * 5f));
        var size = (HaloSize / SharedSprites.Dot.WorldSize.X) * (0.85f + (0.25f * breathe));
        halo.Transform.LocalScale = new Vector3(size, size, 1f);
        halo.Color = HaloColor.WithAlpha(0.55f + (0.4f * breathe));
    }
}
