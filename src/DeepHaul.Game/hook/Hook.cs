using System.Collections;
using System.Numerics;
using DeepHaul.Engine;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Economy;
using DeepHaul.Game.Column;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Hooks;

/// <summary>
/// Moves the net through a dive: the drop to the bottom depth, the wait there, the steered ascent to the
/// surface line, the pull to the middle when a boss comes, and the return to the start position. Each state
/// starts one routine that moves the net once per frame and fires the next transition at its goal.
/// </summary>
public sealed class Hook : GameStateControl
{
    /// <summary>Bubble trail shown during the drop.</summary>
    public ParticleEffect? dropEffect;

    /// <summary>Shown while the net is out.</summary>
    public SceneObject? hookMask;

    /// <summary>The net's sprite.</summary>
    public SpriteRenderer? hookRender;

    /// <summary>The net's world position when the descent began.</summary>
    public Vector3 originPos;

    private static Transform? hookTransform;

    private WaitForSeconds? bottomWait;

    static Hook() => StaticReset.Register(() => HookTransform = null);

    /// <summary>The net's transform, for everything that looks for the net.</summary>
    /// <remarks>Creatures doze while this net is out of their reach: another net wakes them.</remarks>
    public static Transform? HookTransform
    {
        get => hookTransform;
        private set
        {
            if (hookTransform is { } old && old != value)
            {
                old.SceneObject.World.WakeAll();
            }

            hookTransform = value;
        }
    }

    public override void Idle()
    {
        SetRenderShown(false);
        dropEffect?.SceneObject.SetActive(false);
    }

    public override void GoFishing()
    {
        hookMask?.SetActive(true);
        SetRenderShown(true);
        originPos = Transform.Position;
        if (dropEffect is not null)
        {
            dropEffect.SceneObject.SetActive(true);
            dropEffect.EmissionEnabled = true;
        }

        StartRoutine(GoFishingCo());
    }

    public override void Bottom() => StartRoutine(BottomCo());

    public override void Fishing()
    {
        StopAllRoutines();
        StartRoutine(FishingCo());
    }

    public override void EnterCreazy() => Fishing();

    public override void BossShow()
    {
        StopAllRoutines();
        StartRoutine(MiddleCo());
    }

    public override void Rise() => StartRoutine(RiseCo());

    public override void Sum()
    {
        hookMask?.SetActive(false);
        SetRenderShown(false);
    }

    /// <summary>Stops new bubbles; the effect stays on so the last ones fade out.</summary>
    public void CloseEmission()
    {
        if (dropEffect is not null)
        {
            dropEffect.EmissionEnabled = false;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        HookTransform = Transform;
    }

    protected override void OnDestroy()
    {
        if (HookTransform == Transform)
        {
            HookTransform = null;
        }

        base.OnDestroy();
    }

    private static GameConfig Config => GameData.GameConfig;

    private static float Depth(float y) => MathF.Abs(y);

    private IEnumerator GoFishingCo()
    {
        var constantSpeedDepth = Config.zeroLine + SkillData.Instance.GetDeep() - Config.slopDropLength;
        MoveY(Config.dropSpeed * Time.DeltaTime);
        yield return WaitForEndOfFrame.Instance;

        while (Depth(Transform.Position.Y) < constantSpeedDepth)
        {
            MoveY(Config.dropSpeed * Time.DeltaTime);
            yield return WaitForEndOfFrame.Instance;
        }

        var speed = Config.dropSpeed;
        var endDepth = Config.zeroLine + SkillData.Instance.GetDeep();
        MoveY(speed * Time.DeltaTime);
        yield return WaitForEndOfFrame.Instance;

        while (true)
        {
            speed = MathF.Max(speed - (Config.dropAcceleration * Time.DeltaTime), Config.dropMinSpeed);
            var depth = Depth(Transform.Position.Y);
            if (depth > endDepth - 1)
            {
                CloseEmission();
            }

            if (depth >= endDepth)
            {
                Transform.SetY(Config.zeroLine + SkillData.Instance.GetDeep());
                MainControl.Instance.Bottom();
                yield break;
            }

            MoveY(speed * Time.DeltaTime);
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private IEnumerator BottomCo()
    {
        var seconds = Config.bottomWaitSeconds;
        if (bottomWait is null || bottomWait.Seconds != seconds)
        {
            bottomWait = new WaitForSeconds(seconds);
        }

        yield return bottomWait;
        MainControl.Instance.Fishing();
    }

    private IEnumerator FishingCo()
    {
        var speed = Config.fishingSpeed;
        var main = MainControl.Instance;
        while (CanRise(main) && Transform.Position.Y > Config.zeroLine)
        {
            MoveY(-speed * Time.DeltaTime);
            yield return WaitForEndOfFrame.Instance;
        }

        if (main.GameState == GameState.Creazy)
        {
            main.ExitCreazy();
        }

        main.Rise();
    }

    // Room in the net, or crazy mode, whose catches do not count.
    private static bool CanRise(MainControl main) =>
        CatchedFishes.Instance.NormalCount < SkillData.Instance.GetFish() || main.GameState == GameState.Creazy;

    private IEnumerator MiddleCo()
    {
        if (SceneSingleton<HookControl>.TryGet(out var control))
        {
            control.canRotate = false;
        }

        while (MathF.Abs(Transform.Position.X) > 0.1f)
        {
            var x = Transform.Position.X;
            Transform.SetX(x + (x * Time.DeltaTime * -2.5f));
            yield return WaitForEndOfFrame.Instance;
        }

        Transform.Up = Vector3.UnitY;
    }

    private IEnumerator RiseCo()
    {
        var direction = Vector3.Normalize(originPos - Transform.Position);
        var speed = Config.fishingSpeed;
        while (Transform.Position.Y > originPos.Y)
        {
            if (speed < Config.riseSpeed)
            {
                speed += Config.riseAcceleration * Time.DeltaTime;
            }

            Transform.Position += direction * (speed * Time.DeltaTime);
            yield return WaitForEndOfFrame.Instance;
        }

        Transform.Position = originPos;
        MainControl.Instance.Sum();
    }

    private void MoveY(float delta)
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y + delta, position.Z);
    }

    private void SetRenderShown(bool shown)
    {
        if (hookRender is not null)
        {
            hookRender.Enabled = shown;
        }
    }
}
