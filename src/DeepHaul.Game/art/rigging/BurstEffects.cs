/*
 * Makes templates whose factory builds a root object with a bubble emitter and a child object with
 * a second, shining emitter. Configure gives both the same one-shot behaviour, and the factory
 * then sets what differs between them.
 */
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Art.Rigging;

/// <summary>One-shot bursts of bubbles, sparkles and stars: the catch effects and the hit effects of sea monsters.</summary>
public static class BurstEffects
{
    /// <summary>A burst template: bubbles in <paramref name="tint"/>, and sparkles or stars on top; it removes itself when done.</summary>
    public static Template Template(string name, Color tint, bool gold, float size) => new(name, parent =>
    {
        var root = new SceneObject(name, parent);
        var bubbles = root.AddComponent<ParticleEffect>();
        Configure(bubbles, SharedSprites.Bubble, 10, size, tint.WithAlpha(0.95f), tint.WithAlpha(0f), 0.5f, 0.9f);
        bubbles.Gravity = new System.Numerics.Vector2(0f, -2f);
        var shineObject = new SceneObject("Shine", root.Transform);
        var shine = shineObject.AddComponent<ParticleEffect>();
        // Gold gets 14 sparkles, other bursts 6 stars. Scaling size by 1.2 makes them faster as
        // well as larger, since Configure derives both from it.
        Configure(shine, gold ? SharedSprites.Sparkle : SharedSprites.Star, gold ? 14 : 6, size * 1.2f, Color.White, new Color(1f, 0.9f, 0.4f, 0f), 0.35f, 0.7f);
        shine.SortingOrder = 1;
        shine.AngularSpeedMax = 240f;
        var lifetime = root.AddComponent<EffectLifetime>();
        lifetime.MinimumSeconds = 0.2f;
        return root;
    });

    private static void Configure(ParticleEffect effect, Sprite sprite, int burst, float size, Color start, Color end, float lifeMin, float lifeMax)
    {
        effect.Sprite = sprite;
        effect.Loop = false;
        effect.Duration = 0.1f;
        // With no steady rate and no loop, the particles all come from the single burst.
        effect.RateOverTime = 0f;
        effect.Burst = burst;
        // The cap is never below the burst, so none of its particles are cut.
        effect.MaxParticles = Math.Max(burst, 4);
        effect.LifetimeMin = lifeMin;
        effect.LifetimeMax = lifeMax;
        // Speeds and sizes grow together, so the burst keeps its proportions: size 2 gives speeds
        // of 2.4 to 6 and particle sizes of 0.5 to 1.
        effect.SpeedMin = size * 1.2f;
        effect.SpeedMax = size * 3f;
        effect.SizeMin = size * 0.25f;
        effect.SizeMax = size * 0.5f;
        effect.EndSizeFactor = 0.4f;
        effect.Spread = 360f;
        effect.Drag = 2.5f;
        effect.StartColor = start;
        effect.EndColor = end;
        effect.WorldSpace = true;
        effect.SortingOrder = 200;
    }
}
