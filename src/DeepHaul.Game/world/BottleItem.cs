using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Timing;
using DeepHaul.Game.Data;
using DeepHaul.Game.Hooks;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Column;

/// <summary>The cash bottle: it hangs still and is caught when the net comes close enough to it.</summary>
public sealed class BottleItem : Catchable
{
    /// <summary>The body's renderer.</summary>
    public Renderer? renderer;

    /// <summary>Squared catch radius: 25, or 100 in the player's first dive.</summary>
    public int catchedSqrDistance = 25;

    public Transform FishTransform => renderer?.Transform ?? Transform;

    /// <summary>Places the bottle for a dive at world y <paramref name="height"/>, at a random x on screen.</summary>
    public void Init(float height)
    {
        if (!inited)
        {
            inited = true;
            defaultSortingOrder = renderer?.SortingOrder ?? 0;
            if (FishAni is not null)
            {
                defaultLocalScale = FishAni.Transform.LocalScale;
            }

            extentX = renderer is null ? 0f : renderer.Bounds.Size.X * 0.5f;
            catchedRotateAngle = 0f;
            catchedRockAngle = 30f;
        }

        catchedSqrDistance = DiveExtras.IsCashFirst() ? 100 : 25;
        var x = Rng.Range(GameData.MinScreenX + extentX, GameData.MaxScreenX - extentX);
        Transform.Position = new Vector3(x, height, 0f);
        Transform.LocalRotation = Quaternion.Identity;
        SceneObject.SetActive(true);
    }

    public override void Catched()
    {
        base.Catched();
        if (renderer is not null)
        {
            renderer.SortingOrder = 100;
        }
    }

    public override void Release()
    {
        base.Release();
        if (renderer is not null)
        {
            renderer.SortingOrder = defaultSortingOrder;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (isCatched || !HookCollider.HasInstance)
        {
            return;
        }

        var collider = HookCollider.Instance;
        if (Vector3.DistanceSquared(Transform.Position, collider.Transform.Position) < catchedSqrDistance)
        {
            collider.OnBottleEnter(this);
        }
    }
}
