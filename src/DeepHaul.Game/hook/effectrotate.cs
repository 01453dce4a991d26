using System.Numerics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Hooks;

/// <summary>Turns its object about its local z axis at a steady speed (a glow, a ray).</summary>
#pragma warning disable CS8981 // The lower-case name is the one the rest of the game knows it by.
public sealed class effectrotate : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Degrees per second.</summary>
    public int Speed = 100;

    protected override void OnUpdate()
    {
        var radians = Speed * Time.DeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
    }
}
