/*
 * Assembles a creature's scene objects from its design and its painted rig. Build looks up both by
 * template name, creates the reaction machine, body, shadow, sparkles and collider, and records
 * them in a CreatureParts on the root, so that game code need not search the tree. Rigs are cached
 * by name and shared between copies, while the scene objects are new for each call; Template wraps
 * Build for later use.
 */
using System.Collections.Concurrent;
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Rigging;

namespace DeepHaul.Game.Art.Creatures;

/// <summary>
/// Builds creature copies: root (named after the template) → "FishAni" (the reaction state machine) → "Body" (the
/// skeletal animation, its slot pictures and "Shadow"), "GoldEffect" (sparkles, off until the game switches it on)
/// and "Collider" (tagged "Item", two levels below the root).
/// </summary>
public static class CreatureArt
{
    public const float PixelsPerUnit = 56f;
    public const string ItemTag = "Item";

    /// <summary>
    /// GetOrAdd may run its factory twice when threads race, but only one Lazy is kept, so each rig
    /// is built once. If that build throws, the Lazy repeats the same exception for that name.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<RigAsset>> Rigs = new(StringComparer.Ordinal);

    /// <summary>The painted rig of a creature template name (pictures are painted only when first drawn).</summary>
    public static RigAsset Rig(string prefabName) =>
        Rigs.GetOrAdd(prefabName, name => new Lazy<RigAsset>(() => RigAsset.From(CreatureRigs.Blueprint(CreatureDesigns.For(name), PixelsPerUnit)))).Value;

    public static SceneObject Build(string prefabName, Transform? parent)
    {
        var design = CreatureDesigns.For(prefabName);
        var rig = Rig(prefabName);
        var root = new SceneObject(prefabName, parent);
        var fishAni = new SceneObject("FishAni", root.Transform);
        var machine = fishAni.AddComponent<Animator>();
        var motion = fishAni.AddComponent<AnimatorMotion>();
        FishAniReactions.Setup(machine, motion);

        var bodyObject = new SceneObject("Body", fishAni.Transform);
        var body = bodyObject.AddComponent<SkeletonAnimation>();
        // The same data serves all copies of this name, so a change made to it through one copy
        // would show in the others.
        body.SkeletonData = rig.Data;
        body.InitialSkinName = CreatureKit.Normal;
        body.StartingAnimation = CreatureKit.Normal;
        body.StartingLoop = true;
        var shadowObject = new SceneObject("Shadow", bodyObject.Transform);
        var shadow = shadowObject.AddComponent<SpriteRenderer>();
        shadow.Sprite = SharedSprites.Shadow;
        var size = MathF.Max(design.Length, design.Height);
        // Dividing by the sprite's own width turns a wanted size into a scale. The quarter turn
        // below lays the local X axis along the body's Y axis, so a creature 2.4 long and 0.95
        // high gets a shadow scaled to 2.64 along its local X.
        shadowObject.Transform.LocalScale = new Vector3(size / SharedSprites.Shadow.WorldSize.X * 1.1f, design.Length / SharedSprites.Shadow.WorldSize.X * 0.9f, 1f);
        shadowObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Comes after the data, skin and starting animation are set, since it starts from them.
        body.Initialize();
        body.LinkRenderer(shadow, -1);
        bodyObject.AddComponent<CreatureFacing>();

        var goldObject = new SceneObject("GoldEffect", fishAni.Transform);
        var sparkles = goldObject.AddComponent<ParticleEffect>();
        GoldSparkles(sparkles, design);
        body.LinkRenderer(sparkles, 1);
        // Stays reachable through CreatureParts.GoldEffect, which is how it can be switched on for
        // a gold creature.
        goldObject.SetActive(false);

        var colliderObject = new SceneObject("Collider", fishAni.Transform) { Tag = ItemTag };
        var collider = colliderObject.AddComponent<CircleCollider2D>();
        // Follows the shorter side, so long bodies are touched near the middle only. A height of
        // 0.95 gives 0.5225; a height of 0.9 would give 0.495 and is raised to 0.5.
        collider.Radius = MathF.Max(0.5f, MathF.Min(design.Length, design.Height) * 0.55f);

        var parts = root.AddComponent<CreatureParts>();
        parts.Body = body;
        parts.FishAni = machine;
        parts.GoldEffect = goldObject;
        parts.Shadow = shadowObject;
        parts.Collider = collider;
        return root;
    }

    public static Template Template(string prefabName) => new(prefabName, parent => Build(prefabName, parent));

    private static void GoldSparkles(ParticleEffect effect, CreatureDesign design)
    {
        effect.Sprite = SharedSprites.Sparkle;
        effect.WorldSpace = false;
        effect.Loop = true;
        effect.RateOverTime = 5f;
        effect.MaxParticles = 16;
        effect.LifetimeMin = 0.6f;
        effect.LifetimeMax = 1.1f;
        effect.SpeedMin = 0.1f;
        effect.SpeedMax = 0.5f;
        effect.SizeMin = 0.35f;
        effect.SizeMax = 0.6f;
        effect.EndSizeFactor = 0.2f;
        effect.Spread = 360f;
        // Follows the longer side instead, spreading sparkles over the whole creature: 1.08 for a
        // length of 2.4.
        effect.ShapeRadius = MathF.Max(design.Length, design.Height) * 0.45f;
        effect.StartColor = new Color(1f, 0.95f, 0.6f);
        // Zero alpha makes each sparkle fade out as it turns a deeper gold.
        effect.EndColor = new Color(1f, 0.8f, 0.2f, 0f);
        // Depends on the name's length alone: nine characters give 71271, the same for each copy.
        effect.Seed = design.Name.Length * 7919;
    }
}
