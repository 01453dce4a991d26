using System.Collections;
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Audio;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Platform;
using DeepHaul.Game.Sound;
using DeepHaul.Game.Column;
using Transform = DeepHaul.Engine.Scene.Transform;
using AnimationState = DeepHaul.Engine.Animation.AnimationState;

namespace DeepHaul.Game.Hooks;

/// <summary>
/// The figure at the surface: throws the net (and starts the drop when the throw ends), reels it in,
/// throws out the catch and celebrates a gold one.
/// </summary>
public sealed class Player : GameStateControl
{
    public const string NormalAnimation = "normal";
    public const string AttackAnimation = "attack";
    public const string CollectAnimation = "collect";
    public const string CelebrateAnimation = "celebrate";
    public const string NormalSkin = "normal";
    public const string GoldSkin = "gold";

    /// <summary>The figure's animation.</summary>
    public SkeletonAnimation? playerAni;

    /// <summary>Shown when the gold net is switched on.</summary>
    public Transform? goldHookEffect;

    /// <summary>Template of the upgrade effect, placed where its copies appear.</summary>
    public Transform? levelUpEffectPrefab;

    /// <summary>Template of the throwing effect.</summary>
    public SceneObject? fireEff;

    /// <summary>Seconds from the start of the throw to the throwing effect.</summary>
    public float fireTimer;

    /// <summary>The reel sound while it plays.</summary>
    public AudioSource? riseAudioSource;

    private readonly Action<TrackEntry> onComplete;
    private readonly Action playFireEff;
    private readonly Action throwOutFish;
    private AnimationState? listenedState;

    public Player()
    {
        onComplete = PlayAniCallback;
        playFireEff = PlayFireEff;
        throwOutFish = ThrowOutFish;
    }

    public static Player Instance => SceneSingleton<Player>.Instance;

    public static bool HasInstance => SceneSingleton<Player>.HasInstance;

    /// <summary>Where the thrown-out catch flies: the figure's hook point at the world origin.</summary>
    public static Vector3 HookPos => Vector3.Zero;

    public override void Idle() => PlayIdle();

    public override void StartHook() => PlayStartHook();

    public override void GoFishing() => PlaySound(SoundType.Bubbling);

    public override void BossShow() => StopReel();

    public override void Rise()
    {
        // A reel left running would loop for ever on its pooled player.
        StopReel();
        riseAudioSource = SoundController.Instance.PlaySound(SoundType.Reel, true, 1f);
    }

    public override void Sum()
    {
        StopReel();
        PlayEnd();
    }

    public override void ResetState() => HookToNormal();

    public void PlayIdle() => Play(NormalAnimation, true);

    public void PlayStartHook()
    {
        Play(AttackAnimation, false);
        SoundController.Instance.PlaySoundDelay(SoundType.Wipe, 0.5f, 1f);
        Invoke(playFireEff, fireTimer);
    }

    /// <summary>A copy of the throwing effect beside its template, gone 2 seconds later.</summary>
    public void PlayFireEff()
    {
        if (fireEff is null)
        {
            return;
        }

        var source = fireEff.Transform;
        var copy = SceneObject.Instantiate(fireEff, source.Parent);
        copy.Transform.LocalPosition = source.LocalPosition;
        copy.Transform.LocalRotation = source.LocalRotation;
        copy.Transform.LocalScale = source.LocalScale;
        copy.SetActive(true);
        SceneObject.Destroy(copy, 2f);
    }

    public void PlayEnd()
    {
        Play(CollectAnimation, false);
        Invoke(throwOutFish, 0.1f);
    }

    public void ThrowOutFish()
    {
        CatchedFishes.Instance.ThrowOutAllFishes();
        UtilsAndroid.Vibrator(0f, GameData.GameConfig.clearFishesVibratorSeconds);
    }

    public void PlayGetGoldFish() => Play(CelebrateAnimation, true);

    /// <summary>A copy of the upgrade effect at its template's place; the upgrade buttons call it.</summary>
    public void PlayUpgradeEffect()
    {
        if (levelUpEffectPrefab is null)
        {
            return;
        }

        var copy = SceneObject.Instantiate(levelUpEffectPrefab.SceneObject);
        copy.Transform.SetParent(levelUpEffectPrefab.Parent);
        copy.Transform.Position = levelUpEffectPrefab.Position;
        copy.SetActive(true);
    }

    public void HookToGold()
    {
        goldHookEffect?.SceneObject.SetActive(true);
        Rebuild(GoldSkin);
    }

    public void HookToNormal()
    {
        // The sparkles loop; left on they would follow every later dive.
        goldHookEffect?.SceneObject.SetActive(false);
        Rebuild(NormalSkin);
        playerAni?.AnimationState?.ClearTrack(1);
    }

    /// <summary>Runs whenever an animation of the figure completes.</summary>
    public void PlayAniCallback(TrackEntry entry)
    {
        switch (entry.Name)
        {
            case AttackAnimation:
                PlaySound(SoundType.InWater);
                if (MainControl.Instance.GameState == GameState.StartHook)
                {
                    MainControl.Instance.GoFishing();
                }

                PlaySound(SoundType.Bubbling);
                break;
            case CollectAnimation:
                if (CatchedFishes.Instance.IsCatchedGoldFish)
                {
                    PlayGetGoldFish();
                }
                else
                {
                    PlayIdle();
                }

                break;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneSingleton<Player>.Claim(this);
        playerAni = GetComponent<SkeletonAnimation>();
    }

    protected override void OnDestroy()
    {
        SceneSingleton<Player>.Release(this);

        base.OnDestroy();
    }

    protected override void OnStart() => StartRoutine(ListenAfterTwoFramesCo());

    private static void PlaySound(SoundType type) => SoundController.Instance.PlaySound(type, false, 1f);

    // The skeleton's state exists only once it has been built, after its first frame.
    private IEnumerator ListenAfterTwoFramesCo()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        ListenToCompletion();
    }

    private void Rebuild(string skin)
    {
        if (playerAni is null)
        {
            return;
        }

        playerAni.InitialSkinName = skin;
        playerAni.Initialize(true);
        ListenToCompletion();
    }

    // A rebuilt skeleton comes with a new animation state; the handler moves over to it, never twice.
    private void ListenToCompletion()
    {
        var state = playerAni?.AnimationState;
        if (state == listenedState)
        {
            return;
        }

        if (listenedState is not null)
        {
            listenedState.Complete -= onComplete;
        }

        listenedState = state;
        if (state is not null)
        {
            state.Complete += onComplete;
        }
    }

    private void StopReel()
    {
        if (riseAudioSource is not null)
        {
            SoundController.Instance.StopAudioSource(riseAudioSource);
            riseAudioSource = null;
        }
    }

    private void Play(string animation, bool loop) => playerAni?.AnimationState?.SetAnimation(0, animation, loop);
}
