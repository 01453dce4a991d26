/*
 * Moves its object sideways by Speed each second and reverses at MinX and MaxX. OnStart records
 * the resting height, and OnUpdate rewrites the position around it, so later outside changes to y
 * are lost.
 */
using System.Numerics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Desktop.Demo;

/// <summary>Swims a creature back and forth between two x bounds, turning its picture and bobbing gently.</summary>
internal sealed class Swimmer : Behaviour
{
    private float baseY;
    private float time;

    public float MinX { get; set; } = -4f;

    public float MaxX { get; set; } = 4f;

    public float Speed { get; set; } = 1f;

    public float Phase { get; set; }

    protected override void OnStart() => baseY = Transform.Position.Y;

    protected override void OnUpdate()
    {
        time += Time.DeltaTime;
        var position = Transform.Position;
        var x = position.X + (Speed * Time.DeltaTime);
        if (x > MaxX || x < MinX)
        {
            Speed = -Speed;
            // Puts the object back on the bound, so the reversed speed carries it inward instead
            // of flipping again.
            x = Math.Clamp(x, MinX, MaxX);
        }

        // Offsets from baseY, not the current y, so the bobbing of 0.12 units never accumulates.
        Transform.Position = new Vector3(x, baseY + (MathF.Sin((time * 2f) + Phase) * 0.12f), position.Z);
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            // The pictures face right.
            renderer.FlipX = Speed < 0f;
        }
    }
}
