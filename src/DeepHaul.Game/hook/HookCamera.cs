using System.Collections;
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using DeepHaul.Game.Core;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Hooks;

/// <summary>
/// The camera rig: follows the net vertically at a fixed distance from the drop to the summary, shifts the
/// view during a boss fight and shakes on every tap.
/// </summary>
public sealed class HookCamera : GameStateControl
{
    /// <summary>The camera shake.</summary>
    public Animator? aniBossShake;

    /// <summary>The net's transform.</summary>
    public Transform? targetTr;

    /// <summary>The rig's position before the dive.</summary>
    public Vector3 originPos;

    /// <summary>Whether the rig follows.</summary>
    public bool canFollow;

    /// <summary>The vertical shift at the start of following and during a boss fight.</summary>
    public float diffOffsetPosY = 3f;

    // The boss routines' shift is kept apart from the distance taken at the drop, so that the two
    // routines cancel exactly instead of leaving float rounding behind.
    private float followOffsetY;
    private float bossOffsetY;

    public static HookCamera Instance => SceneSingleton<HookCamera>.Instance;

    public static bool HasInstance => SceneSingleton<HookCamera>.HasInstance;

    /// <summary>Vertical distance kept between rig and net.</summary>
    public float offsetPosY => followOffsetY + bossOffsetY;

    public override void GoFishing() => StartFollow();

    public override void BossFight() => StartRoutine(BossEnterCo());

    public override void BossHide() => StartRoutine(BossExitCo());

    public override void Sum() => StopFollow();

    public void StartFollow()
    {
        originPos = Transform.Position;
        canFollow = true;
        var netY = targetTr?.Position.Y ?? originPos.Y;
        followOffsetY = originPos.Y - netY - diffOffsetPosY;
        bossOffsetY = 0f;
    }

    public void StopFollow()
    {
        canFollow = false;
        Transform.Position = originPos;
    }

    /// <summary>One shake of the view; the boss fight calls it on every tap.</summary>
    public void Shake() => aniBossShake?.SetTrigger("shake");

    public void PauseFollow()
    {
    }

    public void UnpauseFollow()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneSingleton<HookCamera>.Claim(this);
    }

    protected override void OnDestroy()
    {
        SceneSingleton<HookCamera>.Release(this);

        base.OnDestroy();
    }

    protected override void OnStart()
    {
        targetTr = SceneObject.FindObjectOfType<Hook>()?.Transform ?? Hook.HookTransform;
    }

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (!canFollow || targetTr is null)
        {
            return;
        }

        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, targetTr.Position.Y + offsetPosY, position.Z);
    }

    // Eight frames of 0.4 towards the boss, the overshoot taken back at the end.
    private IEnumerator BossEnterCo()
    {
        var moved = 0f;
        while (moved < diffOffsetPosY)
        {
            moved += 0.4f;
            bossOffsetY += 0.4f;
            yield return null;
        }

        bossOffsetY -= moved - diffOffsetPosY;
    }

    // Three frames of 1 back again.
    private IEnumerator BossExitCo()
    {
        var moved = 0f;
        while (moved < diffOffsetPosY)
        {
            moved += 1f;
            bossOffsetY -= 1f;
            yield return null;
        }

        bossOffsetY += moved - diffOffsetPosY;
    }
}
