/*
 * Turns tuning numbers into templates for particle effects: each public method hands Build a
 * function that creates and fills the objects when a copy is made. Inside it, Emitter adds a child
 * object with one-shot defaults, and Burst, Life, Speed and Size then overwrite groups of its
 * settings. Emitter has to come first because it returns the effect the others write to.
 * Continuous effects must turn on Loop and a rate themselves, since the defaults emit nothing over
 * time.
 */
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Art.Effects;

/// <summary>
/// The effect objects the scene setup places: the bubble trail of the sinking net, the splash, crazy mode, the
/// level-up burst, coin bursts, the hammer's sparkle, the gold net's aura and the throw's streaks. Each object is
/// built switched off, configured, then switched on, so a burst fires with its settings when the object appears.
/// World y grows downward, so "up" is -90 degrees and upward drift is negative y.
/// </summary>
internal static class EffectTemplates
{
    private static readonly Color Gold = new(1f, 0.86f, 0.3f);

    public static Template BubbleTrail(string name) => Build(name, root =>
    {
        var bubbles = Emitter(root, "Bubbles", EffectArt.Sprite("fx_bubble"), 150);
        bubbles.Loop = true;
        // At 16 bubbles a second living at most 1.6 seconds, about 26 are alive at once, well
        // under the cap of 48. Raise the cap along with the rate or the lifetime, or it may start
        // to limit the trail.
        bubbles.RateOverTime = 16f;
        bubbles.MaxParticles = 48;
        Life(bubbles, 0.9f, 1.6f);
        Speed(bubbles, 0.5f, 1.2f, -90f, 50f);
        Size(bubbles, 0.18f, 0.42f, 1.25f);
        bubbles.ShapeRadius = 0.3f;
        bubbles.Gravity = new Vector2(0f, -1.5f);
        bubbles.Drag = 0.5f;
        bubbles.StartColor = Color.White.WithAlpha(0.95f);
        bubbles.EndColor = Color.White.WithAlpha(0f);
    });

    public static Template Splash(string name) => Build(name, root =>
    {
        var drops = Emitter(root, "Drops", EffectArt.Sprite("fx_drop"), 160);
        Burst(drops, 14);
        Life(drops, 0.5f, 0.9f);
        Speed(drops, 3f, 7f, -90f, 120f);
        Size(drops, 0.2f, 0.4f, 0.6f);
        // Positive y pulls down, so the drops fly up and fall back: one thrown straight up at 7
        // slows to a stop after 7 / 14 = 0.5 seconds, within the lifetime of 0.5 to 0.9.
        drops.Gravity = new Vector2(0f, 14f);
        Ring(root, 1.2f, 3.5f);
        var bubbles = Emitter(root, "Bubbles", EffectArt.Sprite("fx_bubble"), 150);
        Burst(bubbles, 8);
        Life(bubbles, 0.6f, 1.1f);
        // These start downward (90 degrees) as if pushed under by the impact, and the upward
        // gravity then turns them: one going straight down at 1.6 turns after about 1.6 / 3 = 0.53
        // seconds, before its shortest life of 0.6 ends.
        Speed(bubbles, 0.6f, 1.6f, 90f, 140f);
        Size(bubbles, 0.15f, 0.35f, 1.2f);
        bubbles.Gravity = new Vector2(0f, -3f);
        root.AddComponent<EffectLifetime>();
    });

    public static Template Crazy(string name) => Build(name, root =>
    {
        var sparkles = Emitter(root, "Sparkles", EffectArt.Sprite("fx_sparkle"), 190);
        sparkles.Loop = true;
        // Three looping emitters run together here, each with a cap above its peak: 30 x 1.4 = 42
        // sparkles of 96, 12 x 0.9 = about 11 flames of 32, and 6 x 1.2 = about 7 stars of 16.
        sparkles.RateOverTime = 30f;
        sparkles.MaxParticles = 96;
        sparkles.ShapeRadius = 8f;
        Life(sparkles, 0.8f, 1.4f);
        Speed(sparkles, 2f, 5f, -90f, 30f);
        Size(sparkles, 0.3f, 0.7f, 0.3f);
        sparkles.StartColor = Color.White;
        // Only the alpha is zero; keeping the gold channels makes the sparkles shift from white to
        // gold while they fade.
        sparkles.EndColor = Gold.WithAlpha(0f);
        var flames = Emitter(root, "Flames", EffectArt.Sprite("fx_flame"), 185);
        flames.Loop = true;
        flames.RateOverTime = 12f;
        flames.MaxParticles = 32;
        flames.ShapeRadius = 7f;
        Life(flames, 0.5f, 0.9f);
        Speed(flames, 3f, 6f, -90f, 10f);
        Size(flames, 0.6f, 1.1f, 0.2f);
        flames.StartColor = Color.White.WithAlpha(0.9f);
        flames.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        var stars = Emitter(root, "Stars", EffectArt.Sprite("fx_star"), 191);
        stars.Loop = true;
        stars.RateOverTime = 6f;
        stars.MaxParticles = 16;
        stars.ShapeRadius = 8f;
        Life(stars, 0.8f, 1.2f);
        Speed(stars, 1f, 3f, -90f, 60f);
        Size(stars, 0.4f, 0.7f, 0.5f);
        stars.AngularSpeedMax = 180f;
    });

    public static Template LevelUp(string name) => Build(name, root =>
    {
        Flare(root, 2f, 2.5f, 0.5f);
        var stars = Emitter(root, "Stars", EffectArt.Sprite("fx_star"), 210);
        Burst(stars, 12);
        Life(stars, 0.6f, 1f);
        Speed(stars, 3f, 6f, -90f, 360f);
        Size(stars, 0.3f, 0.55f, 0.3f);
        // Drag slows the burst after its fast start, so the stars spread out and hang near the
        // figure instead of flying on at full speed.
        stars.Drag = 3f;
        stars.AngularSpeedMax = 300f;
        var arrows = Emitter(root, "Arrows", EffectArt.Sprite("fx_arrow_up"), 211);
        Burst(arrows, 5);
        Life(arrows, 0.8f, 1.1f);
        Speed(arrows, 2f, 4f, -90f, 60f);
        Size(arrows, 0.5f, 0.7f, 0.8f);
        arrows.ShapeRadius = 0.8f;
        Ring(root, 1f, 4f);
        root.AddComponent<EffectLifetime>().MinimumSeconds = 0.3f;
    });

    /// <summary>
    /// The count and power are captured when the template is made, so a different payout needs its
    /// own template. Power stretches the launch speed: 1 gives 4 to 7, and 1.5 gives 6 to 10.5.
    /// </summary>
    public static Template Coins(string name, int coins, float power) => Build(name, root =>
    {
        // Only larger bursts get the flash: 8 coins go without it, 9 have it.
        if (coins > 8)
        {
            Flare(root, 1.6f, 2f, 0.4f);
        }

        var fountain = Emitter(root, "Coins", EffectArt.Sprite("fx_coin"), 220);
        Burst(fountain, coins);
        Life(fountain, 0.7f, 1.1f);
        Speed(fountain, 4f * power, 7f * power, -90f, 70f);
        Size(fountain, 0.45f, 0.6f, 0.9f);
        fountain.Gravity = new Vector2(0f, 16f);
        fountain.AngularSpeedMax = 360f;
        var shine = Emitter(root, "Shine", EffectArt.Sprite("fx_sparkle"), 221);
        Burst(shine, coins);
        Life(shine, 0.3f, 0.6f);
        // Power scales only the upper speed here, so a stronger burst throws some glints further
        // while the slowest still start at 2.
        Speed(shine, 2f, 4f * power, -90f, 360f);
        Size(shine, 0.25f, 0.45f, 0.2f);
        shine.Drag = 3f;
    });

    public static Template HammerSparkle(string name) => Build(name, root =>
    {
        Flare(root, 1.8f, 2f, 0.45f);
        var sparkles = Emitter(root, "Sparkles", EffectArt.Sprite("fx_sparkle"), 210);
        Burst(sparkles, 14);
        Life(sparkles, 0.4f, 0.8f);
        Speed(sparkles, 2f, 5f, -90f, 360f);
        Size(sparkles, 0.3f, 0.6f, 0.2f);
        sparkles.Drag = 2.5f;
        var stars = Emitter(root, "Stars", EffectArt.Sprite("fx_star"), 211);
        Burst(stars, 6);
        Life(stars, 0.6f, 0.9f);
        Speed(stars, 2f, 4f, -90f, 360f);
        Size(stars, 0.35f, 0.5f, 0.4f);
        stars.Drag = 2f;
        // DeactivateOnly is set on this effect's lifetime component alone; the splash and the
        // level-up burst leave it at its default.
        root.AddComponent<EffectLifetime>().DeactivateOnly = true;
    });

    public static Template GoldAura(string name) => Build(name, root =>
    {
        var glow = new SceneObject("Glow", root.Transform);
        var halo = glow.AddComponent<SpriteRenderer>();
        halo.Sprite = EffectArt.Sprite("fx_glow");
        halo.Color = Gold.WithAlpha(0.45f);
        halo.SortingOrder = 140;
        // Dividing by the sprite's own world size makes the halo 3 units wide and high whatever
        // the picture's resolution: a sprite 2 units wide gets a scale of 1.5. The sprite must be
        // assigned first, because its size is read here.
        glow.Transform.LocalScale = new Vector3(3f / halo.Sprite.WorldSize.X, 3f / halo.Sprite.WorldSize.Y, 1f);
        var sparkles = Emitter(root, "Sparkles", EffectArt.Sprite("fx_sparkle"), 190);
        sparkles.Loop = true;
        sparkles.RateOverTime = 10f;
        sparkles.MaxParticles = 24;
        sparkles.ShapeRadius = 1.2f;
        // Overrides Emitter's world-space default so that the sparkles travel with the net instead
        // of trailing behind it.
        sparkles.WorldSpace = false;
        Life(sparkles, 0.6f, 1f);
        Speed(sparkles, 0.3f, 0.8f, -90f, 360f);
        Size(sparkles, 0.2f, 0.45f, 0.2f);
    });

    public static Template Throw(string name) => Build(name, root =>
    {
        var streaks = Emitter(root, "Streaks", EffectArt.Sprite("fx_streak"), 200);
        Burst(streaks, 6);
        Life(streaks, 0.25f, 0.4f);
        // With y growing downward, -60 degrees points up and toward positive x, so the streaks
        // follow a throw to that side. The sparkles below share the direction but get twice the
        // spread.
        Speed(streaks, 8f, 12f, -60f, 30f);
        Size(streaks, 0.5f, 0.9f, 0.5f);
        streaks.StartColor = Color.White.WithAlpha(0.9f);
        var sparkles = Emitter(root, "Sparkles", EffectArt.Sprite("fx_sparkle"), 201);
        Burst(sparkles, 8);
        Life(sparkles, 0.3f, 0.5f);
        Speed(sparkles, 3f, 6f, -60f, 60f);
        Size(sparkles, 0.2f, 0.35f, 0.3f);
    });

    /// <summary>Builds the object switched off, lets <paramref name="configure"/> fill it, then switches it on.</summary>
    private static Template Build(string name, Action<SceneObject> configure) => new(name, parent =>
    {
        var root = new SceneObject(name, parent);
        root.SetActive(false);
        configure(root);
        root.SetActive(true);
        return root;
    });

    /// <summary>
    /// Adds an emitter on its own child object, so that one effect can combine several with
    /// separate sprites and orders. The defaults describe a single run of 1 second in world space
    /// that emits nothing until Burst or a rate is set, with white fading to transparent.
    /// </summary>
    private static ParticleEffect Emitter(SceneObject root, string name, Sprite sprite, int order)
    {
        var holder = new SceneObject(name, root.Transform);
        var effect = holder.AddComponent<ParticleEffect>();
        effect.Sprite = sprite;
        effect.SortingOrder = order;
        effect.WorldSpace = true;
        effect.Loop = false;
        effect.Duration = 1f;
        effect.RateOverTime = 0f;
        effect.StartColor = Color.White;
        effect.EndColor = Color.White.WithAlpha(0f);
        return effect;
    }

    /// <summary>
    /// Call this after Emitter, whose 1 second duration it shortens to 0.1. The particle cap
    /// follows the count but stays at 4 or more: 14 gives 14, 1 gives 4. A cap set by hand has to
    /// come after this call.
    /// </summary>
    private static void Burst(ParticleEffect effect, int count)
    {
        effect.Burst = count;
        effect.MaxParticles = Math.Max(count, 4);
        effect.Duration = 0.1f;
    }

    private static void Life(ParticleEffect effect, float min, float max)
    {
        effect.LifetimeMin = min;
        effect.LifetimeMax = max;
    }

    private static void Speed(ParticleEffect effect, float min, float max, float direction, float spread)
    {
        effect.SpeedMin = min;
        effect.SpeedMax = max;
        effect.Direction = direction;
        effect.Spread = spread;
    }

    private static void Size(ParticleEffect effect, float min, float max, float endFactor)
    {
        effect.SizeMin = min;
        effect.SizeMax = max;
        effect.EndSizeFactor = endFactor;
    }

    /// <summary>One ring that grows from <paramref name="size"/> by <paramref name="growth"/> and fades.</summary>
    private static void Ring(SceneObject root, float size, float growth)
    {
        var ring = Emitter(root, "Ring", EffectArt.Sprite("fx_ring"), 205);
        Burst(ring, 1);
        Life(ring, 0.5f, 0.5f);
        // Zero speed and zero spread keep the ring centred, so that only its size changes.
        Speed(ring, 0f, 0f, -90f, 0f);
        // Equal minimum and maximum remove the random size. Growth goes into the end factor, where
        // other effects use values below 1 to shrink.
        Size(ring, size, size, growth);
    }

    /// <summary>A flash of rays behind a burst.</summary>
    private static void Flare(SceneObject root, float size, float growth, float seconds)
    {
        var flare = Emitter(root, "Flare", EffectArt.Sprite("fx_burst"), 200);
        Burst(flare, 1);
        // Equal limits make the flash last exactly the given time, and the one particle turns by
        // up to 90 degrees a second meanwhile.
        Life(flare, seconds, seconds);
        Speed(flare, 0f, 0f, -90f, 0f);
        Size(flare, size, size, growth);
        flare.StartColor = new Color(1f, 0.95f, 0.7f, 0.9f);
        flare.EndColor = new Color(1f, 0.85f, 0.4f, 0f);
        flare.AngularSpeedMax = 90f;
    }
}
