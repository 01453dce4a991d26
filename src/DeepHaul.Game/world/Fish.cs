using System.Globalization;
using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using DeepHaul.Game.Hooks;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Column;

/// <summary>
/// A creature: set up from its private copy of a table record, it swims across the column while the
/// net is near, bounces off the screen edges, flees from a boss and has a sale price.
/// </summary>
public class Fish : Catchable
{
    /// <summary>The squared distance from the net beyond which a swimming creature hides.</summary>
    private const int OutOfReach = 300;

    private static readonly Dictionary<int, string> IdNames = new();

    /// <summary>Shown only on gold creatures.</summary>
    public SceneObject? goldEffect;
    public SceneObject? shadow;

    /// <summary>The body's skeletal animation: its bounds give the width, its drawing order is the body's.</summary>
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>The body's renderer when the body is a plain picture rather than a skeleton.</summary>
    public Renderer? bodyRenderer;

    public BirdsInfo FishInfo = new();
    public bool moveTowardsLeft;
    public float moveRateX;
    public float moveRateY;
    public float speed;
    public float crazySpeed;

    private bool swimming;
    private bool escaping;
    private Vector3 escapeDirection;
    private SwimFacing facing = new();
    private SkeletonAnimation? bodyOfSkeleton;
    private Renderer? bodyOfRenderer;
    private Transform? body;

    public int Id => FishInfo.id;

    public bool IsGold => FishInfo.isGold;

    public bool IsCrazy => FishInfo.IsCrazy;

    public long NormalPrice => FishInfo.normalPrice;

    public long GoldPrice => FishInfo.goldPrice;

    /// <summary>The gold price as it is; a normal creature's price with the extra-revenue bonus, in single precision, cut toward zero.</summary>
    public long Price => PriceOf(FishInfo, IsGold);

    /// <summary>What a creature of <paramref name="record"/>'s kind pays today, gold or not.</summary>
    public static long PriceOf(BirdsInfo record, bool gold) =>
        gold ? record.goldPrice : (long)(((GameData.ExtraRevenue / 100f) + 1f) * record.normalPrice);

    public Transform FishTransform => BodyTransform ?? Transform;

    /// <summary>The picture's own transform, turned for the look only; none when the picture is the root itself.</summary>
    /// <remarks>Looked up again only when another body is set: every creature asks for it every frame.</remarks>
    private Transform? BodyTransform =>
        ReferenceEquals(skeletonAnimation, bodyOfSkeleton) && ReferenceEquals(bodyRenderer, bodyOfRenderer) ? body : LookUpBody();

    /// <summary>The body's drawing order.</summary>
    public int SortingOrder
    {
        get => skeletonAnimation?.SortingOrder ?? bodyRenderer?.SortingOrder ?? 0;
        set
        {
            if (skeletonAnimation is not null)
            {
                skeletonAnimation.SortingOrder = value;
            }
            else if (bodyRenderer is not null)
            {
                bodyRenderer.SortingOrder = value;
            }
        }
    }

    public string EffPatch => effectprefabName;

    /// <summary>Whether the swim step runs.</summary>
    public bool IsSwimming => swimming;

    /// <summary>Whether the escape step runs.</summary>
    public bool IsEscaping => escaping;

    /// <summary>Sets the creature up at world y <paramref name="height"/> and starts it swimming.</summary>
    public void Init(BirdsInfo fishInfo, float height)
    {
        Wake();
        Prepare(fishInfo);
        effectprefabName = fishInfo.isGold ? fishInfo.goldeffectprefabName : fishInfo.effectprefabName;
        speed = Rng.Range(fishInfo.minSpeed, fishInfo.maxSpeed);
        crazySpeed = Rng.Range(fishInfo.minCrazySpeed, fishInfo.maxCrazySpeed);
        var x = Rng.Range(GameData.MinScreenX + extentX, GameData.MaxScreenX - extentX);
        Transform.Position = new Vector3(x, height, 0f);
        Transform.LocalRotation = Quaternion.Identity;
        goldEffect?.SetActive(fishInfo.isGold);
        SceneObject.SetActive(true);
        shadow?.SetActive(true);
        SceneObject.Name = NameOf(fishInfo.id);
        facing.Reset(BodyTransform);
        GoSwim();
        PlaySwim();
    }

    /// <summary>The once-only set-up of a new copy (its skeleton, sizes and defaults), so a pooled creature makes nothing when it first swims.</summary>
    public void Prepare(BirdsInfo fishInfo)
    {
        FishInfo = fishInfo;
        if (inited)
        {
            return;
        }

        inited = true;
        skeletonAnimation?.Initialize();
        defaultSortingOrder = SortingOrder;
        RecordBodyDefaults();
        var bounds = skeletonAnimation?.Bounds ?? bodyRenderer?.Bounds;
        extentX = bounds is { } b ? b.Size.X * 0.5f : 0f;
        catchedRotateAngle = fishInfo.catchedRotateAngle;
        catchedRockAngle = fishInfo.catchedRockAngle;
    }

    /// <summary>Chooses the heading, slanted by the record's angle with its probability, and starts swimming.</summary>
    public void GoSwim()
    {
        Wake();
        var angle = 0f;
        if (Rng.Value < FishInfo.angleProbability)
        {
            var a = IsCrazy ? FishInfo.crazyAngle : FishInfo.angle;
            angle = Utils.Random(0, 1) == 1 ? a : -a;
            Transform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
        }

        moveTowardsLeft = angle < 0f;
        GoSwimI(angle);
    }

    /// <summary>Flees from an arriving boss, when near the net and not caught.</summary>
    public void Escape()
    {
        if (!IsInView(350) || isCatched)
        {
            return;
        }

        Wake();
        escapeDirection = Transform.Position.X > 0f ? new Vector3(1f, 1f, 0f) : new Vector3(-1f, 1f, 0f);
        escaping = true;
        EscapeStep();
    }

    /// <summary>The gold or normal skin, and the matching swim animation.</summary>
    public void PlaySwim()
    {
        if (skeletonAnimation is null)
        {
            return;
        }

        var skin = IsGold ? "gold" : "normal";
        skeletonAnimation.InitialSkinName = skin;

        // A pooled creature keeps its skeleton; only a change of skin needs the skin swapped in.
        if (!skeletonAnimation.IsValid)
        {
            skeletonAnimation.Initialize();
        }
        else if (skeletonAnimation.Skeleton!.Skin?.Name != skin)
        {
            skeletonAnimation.Skeleton.SetSkin(skin);
        }

        PlayIdle();
    }

    public void PlayIdle()
    {
        if (skeletonAnimation?.AnimationState is { } state)
        {
            state.SetAnimation(0, IsGold ? "normalGold" : "normal", true);
        }
    }

    public override void Catched()
    {
        var order = 100 + CatchedFishes.Instance.TotalCount;
        base.Catched();
        goldEffect?.SetActive(false);
        shadow?.SetActive(false);
        SortingOrder = order;
    }

    public override void Release()
    {
        StopAllRoutines();
        swimming = false;
        escaping = false;
        facing.Reset(BodyTransform);
        base.Release();
        SortingOrder = defaultSortingOrder;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var hiddenAway = swimming && SwimStep();
        if (escaping)
        {
            EscapeStep();
        }

        // The picture's turn is for the eye alone: the catch collider hangs beside the body, not under it.
        if (SceneObject.World.Drawn)
        {
            facing.Step(BodyTransform, swimming, moveRateX, moveRateY, IsCrazy ? crazySpeed : speed, Time.DeltaTime);
        }
        else if (hiddenAway && swimming && !escaping && !IsRocking && Hook.HookTransform is { } net)
        {
            // Hidden out of the net's reach, every frame only hides it again until the net comes near or it is moved.
            DozeUntilNear(net, OutOfReach);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        swimming = false;
        escaping = false;
    }

    private Transform? LookUpBody()
    {
        var (skeleton, renderer) = (skeletonAnimation, bodyRenderer);
        body = skeleton?.Transform ?? renderer?.Transform;
        (bodyOfSkeleton, bodyOfRenderer) = (skeleton, renderer);
        return body;
    }

    private static string NameOf(int id)
    {
        if (!IdNames.TryGetValue(id, out var name))
        {
            name = id.ToString(CultureInfo.InvariantCulture);
            IdNames[id] = name;
        }

        return name;
    }

    // The swim runs its first step at once and then once a frame, like a routine but without allocating one per creature.
    private void GoSwimI(float angle)
    {
        var radians = angle * (MathF.PI / 180f);
        moveRateX = MathF.Sin(radians);
        moveRateY = MathF.Cos(radians);
        swimming = true;
        SwimStep();
    }

    // True when the creature is out of the net's reach and hidden.
    private bool SwimStep()
    {
        if (!IsActiveAndEnabled || isCatched)
        {
            swimming = false;
            return false;
        }

        if (!IsInView(OutOfReach))
        {
            Hide();
            return true;
        }

        Show();
        var s = IsCrazy ? crazySpeed : speed;
        var dt = Time.DeltaTime;
        var position = Transform.Position;
        position.X += s * dt * moveRateX;
        position.Y += s * dt * moveRateY;
        Transform.Position = position;
        if (moveTowardsLeft && position.X < GameData.MinScreenX + extentX)
        {
            moveTowardsLeft = false;
            Turn();
        }
        else if (!moveTowardsLeft && position.X > GameData.MaxScreenX - extentX)
        {
            moveTowardsLeft = true;
            Turn();
        }

        return false;
    }

    private void Turn()
    {
        Transform.LocalEulerAngles = -Transform.LocalEulerAngles;
        moveRateX = -moveRateX;
        facing.Mirror(BodyTransform);
    }

    private void EscapeStep()
    {
        if (!IsInView(300))
        {
            escaping = false;
            SceneObject.SetActive(false);
            return;
        }

        Transform.Position += escapeDirection * (Time.DeltaTime * 7.5f);
    }
}
