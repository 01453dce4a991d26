using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Hooks;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Column;

/// <summary>
/// Everything the net can catch: once caught it turns, rocks in its slot and follows the net; at the
/// end of the dive it shrinks away; <see cref="Release"/> makes it ready for reuse.
/// </summary>
public class Catchable : OptimizedBehaviour
{
    private static readonly string[] ShrinkTriggers = { "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    /// <summary>The state machine on the child that holds the visible body; optional.</summary>
    public Animator? FishAni;
    public bool isCatched;
    public float moveSpeed = 15f;
    public bool inited;
    public int defaultSortingOrder;
    public Vector3 defaultLocalScale = Vector3.One;
    public Vector3 defaultPosition;
    public Quaternion defaultRotation = Quaternion.Identity;
    public float extentX;
    public bool isMoveEnd;
    public float catchedRotateAngle;
    public float catchedRockAngle;
    public string effectprefabName = string.Empty;

    /// <summary>The slot in the net this catchable follows.</summary>
    public Transform? pos;

    private readonly Action endShrink;

    // The object of the body's state machine, looked up again only when another machine is set: a creature out of
    // view is told to stay hidden every frame.
    private Animator? bodyObjectOf;
    private Engine.Scene.SceneObject? bodyObject;
    private RockPhase rockPhase;
    private float rockTarget;
    private float rockRotated;
    private float rockDir;
    private bool rockLeft;

    public Catchable() => endShrink = EndShrink;

    private enum RockPhase
    {
        None,
        Turn,
        Rock,
    }

    private Engine.Scene.SceneObject? BodyObject => ReferenceEquals(FishAni, bodyObjectOf) ? bodyObject : LookUpBodyObject();

    /// <summary>Whether the catch reaction is running.</summary>
    public bool IsRocking => rockPhase != RockPhase.None;

    public virtual void Catched()
    {
        Wake();
        isCatched = true;
        StartRock();

        // The catch pops: a quick swell and settle as it lands in the net.
        Magnify();
    }

    public virtual void Magnify() => FishAni?.SetTrigger("magnify");

    /// <summary>A random shrink animation; the object goes away two seconds later.</summary>
    public virtual void Shrink()
    {
        FishAni?.SetTrigger(ShrinkTriggers[Rng.Range(0, ShrinkTriggers.Length)]);
        Invoke(endShrink, 2f);
    }

    public void EndShrink() => SceneObject.SetActive(false);

    public void SetTransformPos(Transform slot)
    {
        pos = slot;
        isMoveEnd = true;
    }

    /// <summary>Follows the slot for one frame: travels to a new slot during the ascent, else snaps.</summary>
    public virtual void SetPos()
    {
        if (pos is null)
        {
            return;
        }

        var target = pos.Position;
        var current = Transform.Position;
        if (Vector3.Distance(current, target) <= 1.5f)
        {
            isMoveEnd = false;
            Transform.Position = target;
        }
        else if (isMoveEnd && MainControl.Instance.GameState == GameState.Fishing)
        {
            Transform.Position = MoveTowards(current, target, moveSpeed * Time.DeltaTime);
        }
        else
        {
            Transform.Position = target;
        }
    }

    public virtual void SetPos(Vector3 position) => Transform.Position = position;

    /// <summary>Whether the net is nearer than the square root of <paramref name="sqlMagnitude"/>.</summary>
    public bool IsInView(int sqlMagnitude)
    {
        var net = Hook.HookTransform;
        return net is not null && Vector3.DistanceSquared(Transform.Position, net.Position) < sqlMagnitude;
    }

    public virtual void Release()
    {
        Wake();
        isCatched = false;
        rockPhase = RockPhase.None;
        CancelInvoke(endShrink);
        SceneObject.SetActive(false);
        isMoveEnd = false;
        if (FishAni is not null)
        {
            var body = FishAni.Transform;
            body.LocalScale = defaultLocalScale;
            body.LocalPosition = defaultPosition;
            body.LocalRotation = defaultRotation;
        }
    }

    public void Hide()
    {
        Wake();
        BodyObject?.SetActive(false);
    }

    public void Show()
    {
        Wake();
        BodyObject?.SetActive(true);
    }

    /// <summary>Records the body child's placement as found in the template.</summary>
    protected void RecordBodyDefaults()
    {
        if (FishAni is null)
        {
            return;
        }

        var body = FishAni.Transform;
        defaultLocalScale = body.LocalScale;
        defaultPosition = body.LocalPosition;
        defaultRotation = body.LocalRotation;
    }

    protected override void OnUpdate()
    {
        if (rockPhase != RockPhase.None)
        {
            RockStep();
        }
    }

    protected override void OnDisable()
    {
        // Deactivation ends the catch reaction as it would end a timed routine.
        rockPhase = RockPhase.None;
    }

    private Engine.Scene.SceneObject? LookUpBodyObject()
    {
        var machine = FishAni;
        bodyObject = machine?.SceneObject;
        bodyObjectOf = machine;
        return bodyObject;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? target : current + (delta / distance * maxDistance);
    }

    // The catch reaction runs its first step at once and then once a frame, with no routine to allocate.
    private void StartRock()
    {
        var target = catchedRotateAngle - LocalZ();
        rockDir = target > 0f ? 1f : -1f;
        rockTarget = target + (rockDir * Rng.Range(0, 30));
        rockRotated = 0f;
        rockPhase = RockPhase.Turn;
        RockStep();
    }

    private void RockStep()
    {
        // The rocking is for the eye alone: in a run that draws nothing only its timing is kept, for the random
        // draw that ends the turn.
        var drawn = SceneObject.World.Drawn;
        if (rockPhase == RockPhase.Turn)
        {
            if (MathF.Abs(rockTarget) >= MathF.Abs(rockRotated))
            {
                var step = 300f * Time.DeltaTime * rockDir;
                if (drawn)
                {
                    AddLocalZ(step);
                }

                rockRotated += step;
                return;
            }

            rockLeft = Utils.RandomOne() > 0;
            rockPhase = RockPhase.Rock;
        }

        if (!IsActiveAndEnabled || !isCatched)
        {
            rockPhase = RockPhase.None;
            return;
        }

        if (drawn && MathF.Abs(LocalZ() - catchedRotateAngle) > catchedRockAngle)
        {
            rockLeft = !rockLeft;
        }

        if (MainControl.Instance.GameState == GameState.Sum)
        {
            rockPhase = RockPhase.None;
            return;
        }

        if (drawn)
        {
            AddLocalZ((rockLeft ? -100f : 100f) * Time.DeltaTime);
        }
    }

    private float LocalZ() => Transform.LocalEulerAngles.Z;

    private void AddLocalZ(float degrees)
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, angles.Z + degrees);
    }
}
