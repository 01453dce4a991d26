using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Game.Data;

namespace DeepHaul.Game.Column;

/// <summary>The hammer: it weaves across the column on an endless S-shaped path and is caught by touch.</summary>
public sealed class HammerItem : Catchable
{
    /// <summary>The body's renderer.</summary>
    public Renderer? renderer;

    public MoveCurve2D? moveCurve2D;

    /// <summary>Half the depth one lap of the path advances.</summary>
    public float offsetY = 2f;

    /// <summary>Laps per 110 frames; 0.5 samples 220 points a lap.</summary>
    public float speed = 0.5f;

    /// <summary>Places the hammer for a dive at world y <paramref name="height"/> and starts its path.</summary>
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
            catchedRotateAngle = 45f;
            catchedRockAngle = 30f;
        }

        Transform.Position = new Vector3(0f, height, 0f);
        SceneObject.SetActive(true);
        var mover = moveCurve2D ??= GetComponent<MoveCurve2D>();
        if (mover is null)
        {
            return;
        }

        mover.Stop();
        mover.StartSinMove(2f * (GameData.MinScreenX + extentX), offsetY, speed);
    }

    public override void Catched()
    {
        base.Catched();
        SceneObject.SetActive(false);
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

    protected override void OnCreate()
    {
        base.OnCreate();
        moveCurve2D ??= GetComponent<MoveCurve2D>();
    }
}
