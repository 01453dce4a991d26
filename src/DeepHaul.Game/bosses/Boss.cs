using System.Collections;
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Column;
using DeepHaul.Game.Data;
using DeepHaul.Game.Hooks;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Bosses;

/// <summary>
/// A sea monster: it comes up from behind the rising net, flies at it a fixed step a frame, bites it and holds it
/// in its mouth while the player fights it. Each tap makes it flinch on a new track and bursts a hit effect; a
/// won boss hangs at the net as the richest catch of the dive.
/// </summary>
public sealed class Boss : Catchable, ICatchableBoss
{
    public const string Fly = "fly";
    public const string Pull = "pull";
    public const string Hurt = "hurt";
    public const string MouthBone = "mouth";

    /// <summary>How far above the monster's drawing order its hit effects draw.</summary>
    public const int HitEffectOrderAbove = 60;

    private static readonly List<ParticleEffect> Particles = new();

    /// <summary>Shrinks the boss away when switched on.</summary>
    public Animator? bossAni;

    /// <summary>What the boss flies at: the net.</summary>
    public Transform? target;

    public BossInfo bossInfo = new();

    public SkeletonAnimation? skeletonAnimation;

    /// <summary>Whose world scale applies to the mouth bone's coordinates.</summary>
    public Transform? skeletonTr;

    /// <summary>Where each hit effect starts.</summary>
    public Transform? effectTr;

    public Bone? headBone;

    /// <summary>How far behind the net the boss enters.</summary>
    public float distanceY = 15f;

    /// <summary>World units the boss moves a frame while flying at the net.</summary>
    public float speed = 1.6f;

    /// <summary>Taps taken in this fight.</summary>
    public int hurtCount;

    /// <summary>The most tap layers readied ahead; a fight past them still plays, making its layers as it goes.</summary>
    private const int MaxReservedTaps = 512;

    // Hit effects are kept and replayed once they have finished, so a long fight makes only as many as overlap.
    private readonly List<SceneObject> hurtEffects = new();
    private readonly Action<TrackEntry> playComplete;
    private AnimationState? subscribed;

    public Boss() => playComplete = PlayComplete;

    public int Id => bossInfo.id;

    /// <summary>The table price with the extra-revenue bonus, in single precision, cut toward zero.</summary>
    public long Price => (long)(((GameData.ExtraRevenue / 100f) + 1f) * bossInfo.price);

    public string UnlockAtlas => bossInfo.unlockAtlas;

    public string UnlockSprite => bossInfo.unlockSprite;

    public string LockAtlas => bossInfo.lockAtlas;

    public string LockSprite => bossInfo.lockSprite;

    /// <summary>The mouth in the world: the skeleton's position plus the mouth bone's coordinates turned half round and scaled.</summary>
    public Vector3 HeadPos
    {
        get
        {
            if (skeletonAnimation is null)
            {
                return Transform.Position;
            }

            headBone ??= skeletonAnimation.FindBone(MouthBone);
            if (headBone is null)
            {
                return skeletonAnimation.Transform.Position;
            }

            var scale = (skeletonTr ?? skeletonAnimation.Transform).LossyScale;
            return skeletonAnimation.Transform.Position + new Vector3(-headBone.WorldX * scale.X, -headBone.WorldY * scale.Y, 0f);
        }
    }

    /// <summary>The hit effects made so far, for a look at how many there are.</summary>
    public int HurtEffectCount => hurtEffects.Count;

    /// <summary>Enters behind <paramref name="net"/>, deeper than it, and flies at it.</summary>
    public void Show(Transform net)
    {
        Transform.Rotation = Quaternion.Identity;
        target = net;
        Transform.Position = new Vector3(0f, net.Position.Y + distanceY, 0f);
        SceneObject.SetActive(true);
        PlayFly();
        StartRoutine(Chase());
    }

    public void PlayFly()
    {
        if (skeletonAnimation?.AnimationState is { } state)
        {
            state.ClearTracks();
            state.SetAnimation(0, Fly, true);
        }
    }

    /// <summary>Readies a layer for each of up to <paramref name="taps"/> taps, so the fight and its end make no garbage.</summary>
    public void ReserveTaps(int taps) => skeletonAnimation?.AnimationState?.Reserve(Math.Clamp(taps, 0, MaxReservedTaps) + 1);

    public void PlayPull() => skeletonAnimation?.AnimationState?.SetAnimation(hurtCount, Pull, true);

    /// <summary>One tap: a flinch on a new track and a hit effect at the effect point.</summary>
    public void PlayHurt()
    {
        hurtCount++;
        skeletonAnimation?.AnimationState?.SetAnimation(hurtCount, Hurt, false);
        var effect = TakeHurtEffect();
        if (effect is null)
        {
            return;
        }

        effect.SetActive(false);
        effect.Transform.Position = effectTr?.Position ?? Transform.Position;
        effect.SetActive(true);
    }

    public void PlayComplete(TrackEntry trackEntry)
    {
        if (trackEntry.Name == Hurt)
        {
            PlayPull();
        }
    }

    /// <summary>Thrown out with the catch: the monster shrinks away.</summary>
    public override void Shrink()
    {
        if (bossAni is not null)
        {
            bossAni.Enabled = true;
        }
    }

    public override void Release()
    {
        base.Release();
        if (bossAni is not null)
        {
            bossAni.Enabled = false;
        }

        hurtCount = 0;
    }

    protected override void OnStart()
    {
        Subscribe();
        headBone = skeletonAnimation?.FindBone(MouthBone);
        if (bossAni is not null)
        {
            bossAni.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.Complete -= playComplete;
        }

        base.OnDestroy();
    }

    private void Subscribe()
    {
        var state = skeletonAnimation?.AnimationState;
        if (state is null || state == subscribed)
        {
            return;
        }

        if (subscribed is not null)
        {
            subscribed.Complete -= playComplete;
        }

        state.Complete += playComplete;
        subscribed = state;
    }

    private IEnumerator Chase()
    {
        // Subscribed here as well: the entrance runs before the boss's first-active call.
        Subscribe();
        while (target is not null && Vector3.DistanceSquared(Transform.Position, target.Position) > 1f)
        {
            Transform.Position = MoveTowards(Transform.Position, target.Position, speed);
            yield return WaitForEndOfFrame.Instance;
        }

        if (target is not null)
        {
            Transform.Position = target.Position;
        }

        BossManager.Instance.ShowFight();
        StartRoutine(Bite());
    }

    private IEnumerator Bite()
    {
        while (IsActiveAndEnabled)
        {
            if (Hook.HookTransform is { } net)
            {
                net.Position = HeadPos;
            }

            yield return WaitForEndOfFrame.Instance;
        }
    }

    private SceneObject? TakeHurtEffect()
    {
        for (var i = hurtEffects.Count - 1; i >= 0; i--)
        {
            var effect = hurtEffects[i];
            if (effect.IsDestroyed)
            {
                hurtEffects.RemoveAt(i);
            }
            else if (IsFinished(effect))
            {
                return effect;
            }
        }

        var template = ResourceManager.LoadResource<Template>(bossInfo.effectprefabName, true);
        if (template is null)
        {
            return null;
        }

        var copy = template.Instantiate(Transform.Parent);
        if (copy.GetComponent<EffectLifetime>() is { } lifetime)
        {
            lifetime.DeactivateOnly = true;
        }

        // Over the monster's body, where the hit lands, and under the net.
        Particles.Clear();
        copy.GetComponentsInChildren(Particles, true);
        var order = (skeletonAnimation?.SortingOrder ?? 150) + HitEffectOrderAbove;
        for (var i = 0; i < Particles.Count; i++)
        {
            Particles[i].SortingOrder = order + i;
        }

        Particles.Clear();

        hurtEffects.Add(copy);
        return copy;
    }

    private static bool IsFinished(SceneObject effect)
    {
        if (!effect.ActiveSelf)
        {
            return true;
        }

        var particles = effect.GetComponent<ParticleEffect>();
        return particles is not null && !particles.IsPlaying && particles.ParticleCount == 0;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 goal, float step)
    {
        var delta = goal - current;
        var distance = delta.Length();
        return distance <= step || distance == 0f ? goal : current + (delta / distance * step);
    }
}
