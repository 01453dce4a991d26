using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Art.Figure;
using DeepHaul.Game.Art.Mounts;
using DeepHaul.Game.Data;
using DeepHaul.Game.Hooks;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Builds the moving parts of a dive: the camera rig, the figure at the world origin and the net at its
/// start position above the surface line. World y grows with depth and the camera draws it downward, so
/// the net sinks on screen. The listeners register in this order: camera rig, zoom, figure, line, net.
/// </summary>
public static class DiveRigBuilder
{
    /// <summary>Where the rod's tip is on a figure without a rod bone, relative to the figure.</summary>
    public static readonly Vector3 RodTipFallback = new(2f, -3f, 0f);

    /// <summary>Where the net hangs before a dive: past the mount's bow, just above the surface line.</summary>
    public static Vector3 NetStart => new(5.5f, GameData.GameConfig.zeroLine - 1.5f, 0f);

    /// <summary>The camera rig's place at rest: the figure in the upper part of the view, the sea below.</summary>
    public static Vector3 CameraRest => new(0f, GameData.GameConfig.zeroLine - 2f, 0f);

    public const float LineWidth = 0.12f;

    public const int MaskOrder = 5;
    public const int ReachOrder = 6;
    public const int MountOrder = 55;
    public const int FigureOrder = 60;
    public const int LineOrder = 80;
    public const int BubbleOrder = 85;
    public const int ClaspOrder = 96;
    public const int BackgroundMaskOrder = 250;

    /// <summary>The mount's size: its hull reaches through the surface line below the figure's feet.</summary>
    public const float MountScale = 1.75f;

    /// <summary>The mount of the mount table's first row, ridden before any other is chosen.</summary>
    public const int DefaultMountId = 0;

    /// <summary>Seconds into the throw at which the splash of the throwing effect shows.</summary>
    public const float FireTimer = 0.3f;

    private static readonly Color LineColor = new(0.93f, 0.97f, 1f, 0.9f);

    static DiveRigBuilder() => DeepHaul.Engine.StaticReset.Register(() => FigureSkeleton = PaintedFigure);

    /// <summary>
    /// The figure's rig with the animations "normal", "attack", "collect" and "celebrate" and the skins "normal" and
    /// "gold"; the painted figure unless set. Without a rig the figure cannot throw, so no dive starts.
    /// </summary>
    public static Func<SkeletonData?> FigureSkeleton { get; set; } = PaintedFigure;

    /// <summary>
    /// Builds the dive rig under <paramref name="root"/> (or at the scene root). The column's setup then puts the net's
    /// collider, steering, attachment points and body on <see cref="DiveRigParts.Net"/>.
    /// </summary>
    public static DiveRigParts Build(Transform? root = null)
    {
        var figureRig = FigureSkeleton();
        var rig = new SceneObject("CameraRig", root);
        rig.Transform.Position = CameraRest;
        var hookCamera = rig.AddComponent<HookCamera>();

        var cameraObject = new SceneObject("MainCamera", rig.Transform) { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = GameData.SurfaceOrthographicSize;
        camera.BackgroundColor = new Color(0.2f, 0.62f, 0.85f);
        var zoom = cameraObject.AddComponent<CameraScale>();
        var shake = BuildShake(cameraObject);
        hookCamera.aniBossShake = shake;
        var backgroundMask = BuildBackgroundMask(cameraObject.Transform, camera);
        zoom.postProcessVolume = backgroundMask;

        var figure = BuildFigure(root, figureRig, out var figureAnimation, out var mountSpot);
        var mount = BuildMount(mountSpot);

        // The line from the rod's tip down to where the net waits; the tip moves with the figure.
        var rodLineObject = new SceneObject("RodLine", root);
        var rodTip = rodLineObject.AddComponent<RodTip>();
        rodTip.figure = figureAnimation;
        rodTip.fallback = RodTipFallback;
        rodLineObject.Transform.Position = rodTip.Tip();
        var rodLine = AddLine(rodLineObject);
        rodLine.SetPosition(0, NetStart);
        rodLine.SetPosition(1, rodLineObject.Transform.Position);
        var rodRender = rodLineObject.AddComponent<HookRender>();

        var net = new SceneObject("Hook", root);
        net.Transform.Position = NetStart;
        var netLine = AddLine(net);
        netLine.SetPosition(0, NetStart);
        netLine.SetPosition(1, NetStart);
        netLine.Enabled = false;
        var hookLine = net.AddComponent<HookLine>();
        var hook = net.AddComponent<Hook>();
        zoom.hook = hook;

        var maskObject = new SceneObject("HookMask", net.Transform);
        var glow = new SceneObject("Light", maskObject.Transform).AddComponent<SpriteRenderer>();
        glow.Sprite = DiveRigPictures.Glow;
        glow.SortingOrder = MaskOrder;
        glow.Color = new Color(1f, 1f, 1f, NetBeacon.NearLight);
        var reach = new SceneObject("Reach", maskObject.Transform).AddComponent<SpriteRenderer>();
        reach.Sprite = DiveRigPictures.Reach;
        reach.SortingOrder = ReachOrder;
        maskObject.SetActive(false);
        hook.hookMask = maskObject;

        // The column's setup adds the catch trigger later; the beacon finds it then.
        var beacon = net.AddComponent<NetBeacon>();
        beacon.view = camera;
        beacon.light = glow;
        beacon.ring = reach;
        beacon.ringRadius = DiveRigPictures.ReachRadius;
        beacon.netLine = netLine;
        beacon.rodLine = rodLine;
        beacon.lineWidth = LineWidth;

        var claspObject = new SceneObject("HookSprite", net.Transform);
        var clasp = claspObject.AddComponent<SpriteRenderer>();
        clasp.Sprite = DiveRigPictures.Clasp;
        clasp.SortingOrder = ClaspOrder;
        clasp.Enabled = false;
        hook.hookRender = clasp;

        var bubbles = BuildBubbleTrail(net.Transform);
        hook.dropEffect = bubbles;

        var restWeight = new SceneObject("RestWeight", root);
        restWeight.Transform.Position = NetStart;
        var weight = restWeight.AddComponent<SpriteRenderer>();
        weight.Sprite = DiveRigPictures.Clasp;
        weight.SortingOrder = ClaspOrder;
        var hanging = restWeight.AddComponent<RestWeight>();
        hanging.clasp = clasp;
        hanging.weight = weight;

        return new DiveRigParts
        {
            Net = net,
            Hook = hook,
            HookLine = hookLine,
            NetLine = netLine,
            HookSprite = clasp,
            HookMask = maskObject,
            DropEffect = bubbles,
            CameraRig = hookCamera,
            Camera = camera,
            CameraScale = zoom,
            Shake = shake,
            BackgroundMask = backgroundMask,
            Player = figure,
            FigureAnimation = figureAnimation,
            MountSpot = mountSpot,
            Mount = mount,
            RodLine = rodRender,
            Beacon = beacon,
        };
    }

    private static SkeletonData? PaintedFigure() => FigureArt.Rig.Data;

    // The mount's deck is its origin, so at the mount spot the figure stands on it.
    private static SceneObject BuildMount(Transform mountSpot)
    {
        var name = GameData.MountInfoDic.TryGetValue(DefaultMountId, out var info) ? info.prefabName : "mount_0";
        var mount = MountArt.Build(name, mountSpot);
        if (mount.GetComponent<SkeletonAnimation>() is { } animation)
        {
            animation.SortingOrder = MountOrder;
        }

        return mount;
    }

    private static LineRenderer AddLine(SceneObject holder)
    {
        var line = holder.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.Width = LineWidth;
        line.StartColor = LineColor;
        line.EndColor = LineColor;
        line.SortingOrder = LineOrder;
        return line;
    }

    // A short jolt of the view, back to rest by itself.
    private static Animator BuildShake(SceneObject cameraObject)
    {
        var shake = cameraObject.AddComponent<Animator>();
        shake.AddState("Normal", 1f, loop: true);
        shake.AddState("shake", 0.3f, next: "Normal");
        shake.AddTransition(null, "shake", "shake");
        var motion = cameraObject.AddComponent<AnimatorMotion>();
        motion.SetMotion(
            "shake",
            new MotionKey(0f, 1f),
            new MotionKey(0.15f, 1f, 0f, 0.8f, -0.55f),
            new MotionKey(0.35f, 1f, 0f, -0.7f, 0.45f),
            new MotionKey(0.6f, 1f, 0f, 0.45f, 0.3f),
            new MotionKey(0.8f, 1f, 0f, -0.2f, -0.15f),
            new MotionKey(1f, 1f));
        motion.CaptureRestPose();
        return shake;
    }

    // The mask's time is set by the zoom each frame, so its clock stands still.
    private static Animator BuildBackgroundMask(Transform camera, Camera view)
    {
        var holder = new SceneObject("BackgroundMask", camera);
        var mask = holder.AddComponent<Animator>();
        mask.AddState("Idle", 1f, loop: true);
        mask.AddState(BackgroundMaskView.MaskState, 1f);
        mask.AddTransition(null, "Idle", "Idle");
        mask.Speed = 0f;
        var shade = holder.AddComponent<SpriteRenderer>();
        shade.Sprite = DiveRigPictures.Vignette;
        shade.SortingOrder = BackgroundMaskOrder;
        shade.Color = Color.White.WithAlpha(0f);
        shade.Enabled = false;
        var maskView = holder.AddComponent<BackgroundMaskView>();
        maskView.mask = mask;
        maskView.shade = shade;
        maskView.view = view;
        return mask;
    }

    private static Player BuildFigure(Transform? root, SkeletonData? figureRig, out SkeletonAnimation animation, out Transform mountSpot)
    {
        var figure = new SceneObject("Player", root);
        figure.Transform.Position = Vector3.Zero;
        animation = figure.AddComponent<SkeletonAnimation>();
        animation.SkeletonData = figureRig;
        animation.InitialSkinName = Player.NormalSkin;
        animation.StartingAnimation = Player.NormalAnimation;
        animation.StartingLoop = true;
        if (figureRig is not null)
        {
            animation.Initialize();
            animation.SortingOrder = FigureOrder;
        }

        var mount = new SceneObject("MountSpot", figure.Transform);
        mount.Transform.LocalScale = new Vector3(MountScale, MountScale, 1f);
        mountSpot = mount.Transform;

        var player = figure.AddComponent<Player>();
        player.fireTimer = FireTimer;

        var gold = new SceneObject("GoldHookEffect", figure.Transform);
        gold.Transform.LocalPosition = new Vector3(0f, -4f, 0f);
        var sparkles = gold.AddComponent<ParticleEffect>();
        sparkles.RateOverTime = 10f;
        sparkles.LifetimeMin = 0.6f;
        sparkles.LifetimeMax = 1.2f;
        sparkles.SpeedMin = 0.5f;
        sparkles.SpeedMax = 1.5f;
        sparkles.SizeMin = 0.25f;
        sparkles.SizeMax = 0.6f;
        sparkles.EndSizeFactor = 0.2f;
        sparkles.Spread = 360f;
        sparkles.ShapeRadius = 3.5f;
        sparkles.StartColor = new Color(1f, 0.86f, 0.3f);
        sparkles.EndColor = new Color(1f, 0.95f, 0.6f, 0f);
        sparkles.SortingOrder = FigureOrder + 1;
        sparkles.Sprite = DeepHaul.Game.Art.Rigging.SharedSprites.Sparkle;

        // A warm glow behind the figure and its mount: the gold net shows from across the screen.
        var halo = new SceneObject("Halo", gold.Transform).AddComponent<SpriteRenderer>();
        halo.Sprite = DeepHaul.Game.Art.Rigging.SharedSprites.Dot;
        halo.Color = new Color(1f, 0.84f, 0.3f, 0.75f);
        halo.SortingOrder = FigureOrder - 20;
        halo.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var haloScale = GoldHaloSize / halo.Sprite.WorldSize.X;
        halo.Transform.LocalScale = new Vector3(haloScale, haloScale, 1f);
        gold.SetActive(false);
        player.goldHookEffect = gold.Transform;

        var levelUp = new Template("LevelUpEffect", LevelUpCopyBuilder()).Instantiate(figure.Transform);
        levelUp.Transform.LocalPosition = new Vector3(0f, -4f, 0f);
        player.levelUpEffectPrefab = levelUp.Transform;

        var splash = new Template("FireEffect", BuildSplash).Instantiate(figure.Transform);
        // Where the net meets the water under its start.
        splash.Transform.LocalPosition = new Vector3(NetStart.X, GameData.GameConfig.zeroLine, 0f);
        player.fireEff = splash;
        return player;
    }

    // Copies clear themselves away once their burst is over; the template itself stays.
    private const float GoldHaloSize = 11f;

    private static Func<Transform?, SceneObject> LevelUpCopyBuilder()
    {
        var built = 0;
        return parent =>
        {
            var effect = BuildLevelUp(parent);
            if (built++ > 0)
            {
                SceneObject.Destroy(effect, 3f);
            }

            return effect;
        };
    }

    // Effects are built switched off, so their burst comes where they are placed when they are switched on.
    private static SceneObject BuildLevelUp(Transform? parent)
    {
        var holder = new SceneObject("LevelUpEffect", parent);
        holder.SetActive(false);
        var burst = holder.AddComponent<ParticleEffect>();
        burst.Loop = false;
        burst.Duration = 0.5f;
        burst.RateOverTime = 0f;
        burst.Burst = 36;
        burst.LifetimeMin = 0.7f;
        burst.LifetimeMax = 1.3f;
        burst.SpeedMin = 5f;
        burst.SpeedMax = 11f;
        burst.SizeMin = 0.35f;
        burst.SizeMax = 0.8f;
        burst.EndSizeFactor = 0.3f;
        burst.Spread = 360f;
        burst.Drag = 1.5f;
        burst.Gravity = new Vector2(0f, 6f);
        burst.StartColor = new Color(1f, 0.9f, 0.35f);
        burst.EndColor = new Color(1f, 1f, 1f, 0f);
        burst.SortingOrder = FigureOrder + 2;
        return holder;
    }

    private static SceneObject BuildSplash(Transform? parent)
    {
        var holder = new SceneObject("FireEffect", parent);
        holder.SetActive(false);
        var splash = holder.AddComponent<ParticleEffect>();
        splash.Loop = false;
        splash.Duration = 0.4f;
        splash.RateOverTime = 0f;
        splash.Burst = 22;
        splash.LifetimeMin = 0.45f;
        splash.LifetimeMax = 0.9f;
        splash.SpeedMin = 4f;
        splash.SpeedMax = 9f;
        splash.SizeMin = 0.3f;
        splash.SizeMax = 0.7f;
        splash.EndSizeFactor = 0.4f;
        splash.Direction = -90f;
        splash.Spread = 110f;
        splash.Gravity = new Vector2(0f, 22f);
        splash.StartColor = new Color(0.9f, 0.97f, 1f, 0.95f);
        splash.EndColor = new Color(0.6f, 0.85f, 1f, 0f);
        splash.SortingOrder = BubbleOrder;
        return holder;
    }

    // Bubbles rise (toward smaller y) behind the sinking net and stay where they were born.
    private static ParticleEffect BuildBubbleTrail(Transform net)
    {
        var holder = new SceneObject("DropEffect", net);
        var bubbles = holder.AddComponent<ParticleEffect>();
        bubbles.RateOverTime = 26f;
        bubbles.MaxParticles = 96;
        bubbles.LifetimeMin = 0.8f;
        bubbles.LifetimeMax = 1.7f;
        bubbles.SpeedMin = 1f;
        bubbles.SpeedMax = 2.5f;
        bubbles.SizeMin = 0.2f;
        bubbles.SizeMax = 0.65f;
        bubbles.EndSizeFactor = 1.3f;
        bubbles.Direction = -90f;
        bubbles.Spread = 40f;
        bubbles.ShapeRadius = 0.7f;
        bubbles.Gravity = new Vector2(0f, -2.5f);
        bubbles.StartColor = new Color(0.92f, 0.98f, 1f, 0.8f);
        bubbles.EndColor = new Color(0.8f, 0.95f, 1f, 0f);
        bubbles.SortingOrder = BubbleOrder;
        holder.SetActive(false);
        return bubbles;
    }
}
