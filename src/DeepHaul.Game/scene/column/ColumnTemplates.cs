using System.Globalization;
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Creatures;
using DeepHaul.Game.Art.Effects;
using DeepHaul.Game.Hooks;
using DeepHaul.Game.Column;
using EngineResources = DeepHaul.Engine.Resources.Resources;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// The column's templates: a root with the catchable, a "FishAni" child whose state machine makes it
/// swell and shrink away, and under that the body with its rig and its trigger collider, two levels
/// below the root as the catch test expects.
/// </summary>
public static class ColumnTemplates
{
    public const string FishAniName = "FishAni";
    public const string BodyName = "Body";
    public const string SwimState = "swim";
    public const string MagnifyState = "magnify";
    public const string HammerEffectName = "fx_hammer_get";

    private static readonly string[] ShrinkStates = BuildShrinkStates();

    /// <summary>
    /// A creature: the art's copy (root, "FishAni" reactions, the rigged "Body", "GoldEffect" and the
    /// "Collider" tagged "Item" two levels below the root) with <see cref="Fish"/> on the root.
    /// </summary>
    public static SceneObject BuildCreature(string name, Transform? parent)
    {
        var root = CreatureArt.Build(name, parent);
        var parts = root.GetComponent<CreatureParts>()!;
        root.AddComponent(new Fish
        {
            FishAni = parts.FishAni,
            skeletonAnimation = parts.Body,
            goldEffect = parts.GoldEffect,
            shadow = parts.Shadow,
        });
        return root;
    }

    /// <summary>The cash bottle: its body's collider is tagged "Bottle" and ignored by the touch test.</summary>
    public static SceneObject BuildBottle(Transform? parent)
    {
        var root = new SceneObject(nameof(BottleItem), parent);
        root.SetActive(false);
        var (fishAni, body) = BuildBody(root, nameof(BottleItem), HookCollider.BottleTag, out var rig, out var picture);

        // Drawn big and lit up, the game's key reward; its reach stays what it was.
        body.Transform.LocalScale = new Vector3(BottleBeacon.LookScale, BottleBeacon.LookScale, 1f);
        if (body.GetComponent<CircleCollider2D>() is { } reach)
        {
            reach.Radius /= BottleBeacon.LookScale;
        }

        BottleBeacon.AddTo(fishAni.SceneObject, ColumnBuilder.CreatureOrder);
        root.AddComponent(new BottleItem { FishAni = fishAni, renderer = (Renderer?)rig?.MainRenderer ?? picture });
        return root;
    }

    /// <summary>The hammer with its path mover; its body's collider is tagged "Hammer".</summary>
    public static SceneObject BuildHammer(Transform? parent)
    {
        var root = new SceneObject(nameof(HammerItem), parent);
        root.SetActive(false);
        var (fishAni, _) = BuildBody(root, nameof(HammerItem), HookCollider.HammerTag, out var rig, out var picture);
        var mover = root.AddComponent<MoveCurve2D>();
        root.AddComponent(new HammerItem { FishAni = fishAni, renderer = (Renderer?)rig?.MainRenderer ?? picture, moveCurve2D = mover });
        return root;
    }

    /// <summary>The sparkle shown where the hammer was caught: the art's when it has one.</summary>
    public static SceneObject BuildHammerEffect(Transform? parent)
    {
        if (EngineResources.Load<Template>(HammerEffectName) is { } painted)
        {
            var copy = painted.Instantiate(parent);

            // Kept for every later hammer: it switches itself off when done instead of going away.
            if (copy.GetComponent<EffectLifetime>() is { } lifetime)
            {
                lifetime.DeactivateOnly = true;
            }

            copy.SetActive(false);
            return copy;
        }

        var holder = new SceneObject("HammerEffect", parent);
        var effect = holder.AddComponent<ParticleEffect>();
        effect.Loop = false;
        effect.Duration = 0.6f;
        effect.RateOverTime = 0f;
        effect.Burst = 24;
        effect.SpeedMin = 3f;
        effect.SpeedMax = 7f;
        effect.Spread = 360f;
        effect.LifetimeMin = 0.4f;
        effect.LifetimeMax = 0.8f;
        effect.SizeMin = 0.3f;
        effect.SizeMax = 0.7f;
        effect.EndSizeFactor = 0.2f;
        effect.Drag = 2f;
        effect.StartColor = new Color(1f, 0.85f, 0.3f, 1f);
        effect.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        effect.SortingOrder = ColumnBuilder.LabelOrder - 1;
        holder.SetActive(false);
        return holder;
    }

    private static (Animator FishAni, SceneObject Body) BuildBody(SceneObject root, string name, string tag, out SkeletonAnimation? rig, out SpriteRenderer? picture)
    {
        var aniObject = new SceneObject(FishAniName, root.Transform);
        var fishAni = aniObject.AddComponent<Animator>();
        fishAni.ResetOnDisable = true;
        fishAni.AddState(SwimState, 1f, true);
        fishAni.AddState(MagnifyState, 0.45f, false, SwimState);
        fishAni.AddTransition(null, MagnifyState, "magnify");
        var motion = aniObject.AddComponent<AnimatorMotion>();
        motion.SetMotion(MagnifyState, new MotionKey(0f, 1f), new MotionKey(0.5f, 1.35f), new MotionKey(1f, 1f));
        for (var k = 1; k <= 9; k++)
        {
            var state = ShrinkStates[k];
            var length = 0.55f + (0.07f * k);
            fishAni.AddState(state, length, false);
            fishAni.AddTransition(null, state, k.ToString(CultureInfo.InvariantCulture));
            var spin = (k % 2 == 0 ? 1f : -1f) * (90f + (30f * k));
            var drift = (k - 5) * 0.25f;
            motion.SetMotion(state, new MotionKey(0f, 1f), new MotionKey(0.25f, 1.15f, spin * 0.2f, drift * 0.3f, -0.3f),
                new MotionKey(1f, 0f, spin, drift, -1.2f));
        }

        motion.CaptureRestPose();

        var body = new SceneObject(BodyName, aniObject.Transform);
        rig = null;
        picture = null;
        var data = ColumnBuilder.Skeletons(name);
        Vector2 size;
        if (data is not null)
        {
            rig = body.AddComponent<SkeletonAnimation>();
            rig.SkeletonData = data;
            rig.InitialSkinName = "normal";
            rig.StartingAnimation = "normal";
            rig.Initialize();
            rig.SortingOrder = ColumnBuilder.CreatureOrder;
            size = rig.MeshBounds.Size;
        }
        else
        {
            picture = body.AddComponent<SpriteRenderer>();
            picture.SortingOrder = ColumnBuilder.CreatureOrder;
            picture.Sprite = ColumnBuilder.ItemSprite(name);
            size = picture.Sprite?.WorldSize ?? new Vector2(2f, 2f);
        }

        body.Tag = tag;
        var collider = body.AddComponent<CircleCollider2D>();
        collider.Radius = MathF.Max(0.4f, 0.25f * (size.X + size.Y));
        return (fishAni, body);
    }

    private static string[] BuildShrinkStates()
    {
        var names = new string[10];
        for (var k = 1; k <= 9; k++)
        {
            names[k] = "shrink" + k.ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
