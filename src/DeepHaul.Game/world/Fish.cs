using System.Globalization;
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Core;
using DeepHaul.Game.Data;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Column;

/// <summary>
/// A creature: set up from its private copy of a table record, it swims across the column while the
/// net is near, bounces off the screen edges, flees from a boss and has a sale price.
/// </summary>
public class Fish : Catchable
{
    private static readonly Dictionary<int, string> IdNames = new();

    /// <summary>Shown only on gold creatures.</summary>
    public SceneObject? goldEffect;
    public SceneObject? shadow;

    /// <summary>The body's renderer; its transform is the body transform and its bounds give the width.</summary>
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

    public int Id => FishInfo.id;

    public bool IsGold => FishInfo.isGold;

    public bool IsCrazy => FishInfo.IsCrazy;

    public long NormalPrice => FishInfo.normalPrice;

    public long GoldPrice => FishInfo.goldPrice;

    /// <summary>The gold price as it is; a normal creature's price with the extra-revenue bonus, in single precision, cut toward zero.</summary>
    public long Price => IsGold ? GoldPrice : (long)(((GameData.ExtraRevenue / 100f) + 1f) * NormalPrice);

    public Transform FishTransform => bodyRenderer?.Transform ?? Transform;

    public string EffPatch => effectprefabName;

    /// <summary>Whether the swim step runs.</summary>
    public bool IsSwimming => swimming;

    /// <summary>Whether the escape step runs.</summary>
    public bool IsEscaping => escaping;

    /// <summary>Sets the creature up at world y <paramref name="height"/> and starts it swimming.</summary>
    public void Init(BirdsInfo fishInfo, float height)
    {
        FishInfo = fishInfo;
        if (!inited)
        {
            inited = true;
            defaultSortingOrder = bodyRenderer?.SortingOrder ?? 0;
            RecordBodyDefaults();
            extentX = bodyRenderer is null ? 0f : bodyRenderer.Bounds.Size.X * 0.5f;
            catchedRotateAngle = fishInfo.catchedRotateAngle;
            catchedRockAngle = fishInfo.catchedRockAngle;
        }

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
        GoSwim();
        PlaySwim();
    }

    /// <summary>Chooses the heading, slanted by the record's angle with its probability, and starts swimming.</summary>
    public void GoSwim()
    {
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

        escapeDirection = Transform.Position.X > 0f ? new Vector3(1f, 1f, 0f) : new Vector3(-1f, 1f, 0f);
        escaping = true;
        EscapeStep();
    }

    public void PlaySwim()
    {
    }

    public void PlayIdle()
    {
    }

    public override void Catched()
    {
        var order = 100 + CatchedFishes.Instance.TotalCount;
        base.Catched();
        goldEffect?.SetActive(false);
        shadow?.SetActive(false);
        if (bodyRenderer is not null)
        {
            bodyRenderer.SortingOrder = order;
        }
    }

    public override void Release()
    {
        StopAllRoutines();
        swimming = false;
        escaping = false;
        base.Release();
        if (bodyRenderer is not null)
        {
            bodyRenderer.SortingOrder = defaultSortingOrder;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (swimming)
        {
            SwimStep();
        }

        if (escaping)
        {
            EscapeStep();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        swimming = false;
        escaping = false;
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

    private void SwimStep()
    {
        if (!IsActiveAndEnabled || isCatched)
        {
            swimming = false;
            return;
        }

        if (!IsInView(300))
        {
            Hide();
            return;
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
    }

    private void Turn()
    {
        Transform.LocalEulerAngles = -Transform.LocalEulerAngles;
        moveRateX = -moveRateX;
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
