using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Hooks;

/// <summary>
/// The net's look and feel while it is out: the finger drags it sideways, it leans along its path,
/// and its animation grows through five sizes as the catch grows.
/// </summary>
public sealed class HookControl : GameStateControl
{
    public const string scaleState = "NetLv";
    public const string catchState = "_catch";
    public const string idleState = "_idle";
    public const string upgradeState = "_upgrade";
    public const string NetShoot = "NetShoot";
    public const string NetShootUpgrade = "NetShoot_upgrade";

    private static readonly string[] CatchNames = LevelNames(catchState);
    private static readonly string[] IdleNames = LevelNames(idleState);
    private static readonly string[] UpgradeNames = LevelNames(upgradeState);

    /// <summary>The net's visible body.</summary>
    public SceneObject? self;

    /// <summary>The net's animation.</summary>
    public SkeletonAnimation? spineAni;

    /// <summary>How fast the lean follows the direction of travel.</summary>
    public float speed = 8f;

    /// <summary>Greatest lean to either side, in degrees.</summary>
    public float fixAngle = 45f;

    /// <summary>How many positions back the lean looks.</summary>
    public int hookPatchCount = 2;

    /// <summary>The net's size level, 1 to 5.</summary>
    public int scale = 1;

    /// <summary>Whether the lean is updated.</summary>
    public bool canRotate;

    /// <summary>The trail of recent positions the lean looks back along.</summary>
    public readonly HookPatch hookPath = new();

    public bool isMouseDown;
    public Vector3 lastMousePos;

    private readonly Action endSum;
    private Camera? mainCamera;

    public HookControl() => endSum = EndSum;

    public static HookControl Instance => SceneSingleton<HookControl>.Instance;

    public static bool HasInstance => SceneSingleton<HookControl>.HasInstance;

    /// <summary>The animation on the main track.</summary>
    public string PlayingAnimation => spineAni?.CurrentAnimationName ?? string.Empty;

    public string Skin => spineAni?.Skeleton?.Skin?.Name ?? spineAni?.InitialSkinName ?? "normal";

    /// <summary>The transform the finger moves: the net's.</summary>
    private Transform Net => Hook.HookTransform ?? Transform;

    public override void Idle()
    {
        PlayLoop(NetShoot);
        self?.SetActive(false);
    }

    public override void GoFishing()
    {
        Transform.Up = Vector3.UnitY;
        hookPath.Reset(hookPatchCount);
        PlayLoop(NetShoot);
        self?.SetActive(true);
    }

    public override void Bottom()
    {
        scale = 1;
        PlayOnce(NetShootUpgrade);
        ResetPose();
        PlayOnce(CatchNames[1]);
    }

    public override void Fishing() => canRotate = true;

    public override void Rise() => PlayOnce(IdleNames[scale]);

    public override void Sum()
    {
        PlayLoop(NetShoot);
        Invoke(endSum, 0.4f);
        HookList.Instace?.EndCatch();
    }

    public override void ResetState() => HookToNormal();

    /// <summary>Grows the net to the smallest level that holds <paramref name="count"/> items.</summary>
    public void ChangeScale(int count)
    {
        var before = scale;
        var content = GameData.NetContentDic;
        for (var level = 1; level <= 5; level++)
        {
            if (content.TryGetValue(level, out var holds) && count <= holds)
            {
                scale = level;
                break;
            }
        }

        if (scale <= before)
        {
            // Unchanged, or smaller after a fight emptied the net: only growing has an animation.
            ResetPose();
            PlayOnce(CatchNames[scale]);
        }
        else
        {
            PlayOnce(UpgradeNames[scale - 1]);
        }
    }

    /// <summary>Tilts the net's up axis back along its path, at most <see cref="fixAngle"/> either way.</summary>
    public void ChangeRotate()
    {
        if (!canRotate)
        {
            return;
        }

        var current = Transform.Position;
        hookPath.AddPoint(current);
        if (!hookPath.GetPoint(out var past))
        {
            return;
        }

        var blend = Math.Clamp(speed * Time.DeltaTime, 0f, 1f);
        var up = Vector3.Lerp(Transform.Up, past - current, blend);
        if (Vector3.Dot(up, Vector3.UnitY) < 0f)
        {
            up = Vector3.UnitY;
        }

        Transform.Up = up;
        var angle = Transform.LocalEulerAngles.Z;
        angle = angle <= 180f ? MathF.Min(angle, fixAngle) : MathF.Max(Extensions.GetAngleBelow180(angle), -fixAngle);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    public void HookToGold() => SetSkin("gold");

    public void HookToNormal() => SetSkin("normal");

    public void OnMouseButtonDown()
    {
        isMouseDown = true;
        lastMousePos = PointerWorld();
    }

    /// <summary>Moves the net sideways by the finger's movement times the sensitivity, kept on screen.</summary>
    public void OnMouseButton()
    {
        if (!isMouseDown)
        {
            OnMouseButtonDown();
        }

        var p = PointerWorld();
        var dx = p.X - lastMousePos.X;
        lastMousePos = p;
        var net = Net;
        var x = net.Position.X + (dx * GameData.GameConfig.sensitivity);
        x = MathF.Max(MathF.Min(x, GameData.MaxScreenX), GameData.MinScreenX);
        net.SetX(x);
    }

    public void OnMouseButtonUp() => isMouseDown = false;

    protected override void OnCreate() => SceneSingleton<HookControl>.Claim(this);

    protected override void OnDestroy()
    {
        SceneSingleton<HookControl>.Release(this);
    }

    protected override void OnUpdate()
    {
        var state = MainControl.Instance.GameState;
        if (state is GameState.GoFishing or GameState.Bottom or GameState.Fishing or GameState.Creazy)
        {
            if (PointerInput.Pressed)
            {
                OnMouseButtonDown();
            }

            if (PointerInput.Held)
            {
                OnMouseButton();
            }

            if (PointerInput.Released)
            {
                isMouseDown = false;
            }
        }

        ChangeRotate();
    }

    private static string[] LevelNames(string suffix)
    {
        var names = new string[6];
        for (var level = 0; level <= 5; level++)
        {
            names[level] = scaleState + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        }

        return names;
    }

    private Vector3 PointerWorld()
    {
        var screen = PointerInput.Position;
        if (mainCamera is null || mainCamera.IsDestroyed || !mainCamera.IsActiveAndEnabled)
        {
            mainCamera = Camera.Main;
        }

        var camera = mainCamera;
        return camera?.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f)) ?? new Vector3(screen.X, screen.Y, 0f);
    }

    private void EndSum()
    {
        canRotate = false;
        self?.SetActive(false);
    }

    private void PlayOnce(string name) => Play(name, false);

    private void PlayLoop(string name) => Play(name, true);

    // Setting the animation that is already playing does not restart it.
    private void Play(string name, bool loop) => spineAni?.AnimationState?.SetAnimation(0, name, loop);

    private void ResetPose()
    {
        spineAni?.Skeleton?.SetToSetupPose();
        spineAni?.AnimationState?.ClearTracks();
    }

    private void SetSkin(string skin)
    {
        if (spineAni is null)
        {
            return;
        }

        spineAni.InitialSkinName = skin;
        spineAni.Initialize(true);
    }
}
