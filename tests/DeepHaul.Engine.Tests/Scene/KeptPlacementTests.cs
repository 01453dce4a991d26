/*
 * Compares a long-lived chain of three transforms, read after each change, with a new chain that
 * replays the same changes. A stale kept value shows up as a difference at the first read after
 * the change that should have cleared it. A separate test holds the conversion from quaternion to
 * angles to the complete formula.
 */
using System.Numerics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Tests.Scene;

/// <summary>
/// A transform keeps its world matrix, rotation, lossy scale and angles until something they depend on changes.
/// Whatever is read, in whatever order, must be bit for bit what a transform built fresh with the same values gives.
/// </summary>
public sealed class KeptPlacementTests : SceneTestBase
{
    /// <summary>
    /// Applied in order, each on top of those before it; index 0 is the root, 1 the middle and 2
    /// the leaf. They mix local and world setters, a write of an unchanged value, a negative scale
    /// and negative zeros, so a new kind of setter should get an entry here.
    /// </summary>
    private static readonly Action<Transform[]>[] Changes =
    {
        chain => chain[0].LocalPosition = new Vector3(3.25f, -7.5f, 0f),
        chain => chain[1].LocalEulerAngles = new Vector3(0f, 0f, 33.3f),
        chain => chain[0].LocalScale = new Vector3(1.5f, -0.75f, 1f),
        chain => chain[2].LocalPosition = new Vector3(-0.1f, 0.2f, 0f),
        chain => chain[1].LocalPosition = chain[1].LocalPosition,
        chain => chain[0].LocalEulerAngles = new Vector3(0f, 0f, 201f),
        chain => chain[1].LocalScale = new Vector3(0.3f, 0.3f, 1f),
        chain => chain[2].Position = new Vector3(1f, 1f, 0f),
        chain => chain[0].LocalPosition = new Vector3(-0f, 12f, -0f),
        chain => chain[2].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.2f),
    };

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    [InlineData("angles")]
    [InlineData("all")]
    public void What_is_read_after_each_change_matches_a_chain_built_fresh(string read)
    {
        var chain = Chain();
        for (var done = 1; done <= Changes.Length; done++)
        {
            Changes[done - 1](chain);
            for (var i = 0; i < chain.Length; i++)
            {
                // Read only one kind between changes, so the others stay kept across several changes.
                if (read is "position" or "all")
                {
                    // A new chain is built for each comparison, so that reading one value from it
                    // cannot prepare another that is compared later.
                    Assert.Equal(Bits(Fresh(done)[i].LocalToWorld), Bits(chain[i].LocalToWorld));
                }

                if (read is "rotation" or "all")
                {
                    Assert.Equal(Bits(Fresh(done)[i].Rotation), Bits(chain[i].Rotation));
                }

                if (read is "scale" or "all")
                {
                    Assert.Equal(Bits(Fresh(done)[i].LossyScale), Bits(chain[i].LossyScale));
                }

                if (read is "angles" or "all")
                {
                    Assert.Equal(Bits(Fresh(done)[i].WorldEulerAngles), Bits(chain[i].WorldEulerAngles));
                    // Local angles are read after the world angles, so the two kept values must
                    // not overwrite each other.
                    Assert.Equal(Bits(Fresh(done)[i].LocalEulerAngles), Bits(chain[i].LocalEulerAngles));
                }
            }
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0.6f, 0.8f)]
    [InlineData(-0f, -0f, -0.6f, 0.8f)]
    [InlineData(0f, -0f, 0.6f, -0.8f)]
    [InlineData(-0f, 0f, 1f, 0f)]
    [InlineData(0.1f, 0f, 0.3f, 0.9486833f)]
    [InlineData(0f, 0.2f, -0.4f, 0.8944272f)]
    public void Angles_read_from_a_rotation_are_those_of_the_full_formula(float x, float y, float z, float w)
    {
        var q = new Quaternion(x, y, z, w);
        const float toDegrees = 180f / MathF.PI;
        // Rounding can carry the sine slightly past 1, where Asin returns NaN, hence the clamp.
        var sinX = Math.Clamp(2f * ((q.W * q.X) - (q.Y * q.Z)), -1f, 1f);
        // For (0, 0, 0.6, 0.8) the X and Y angles are 0 and Z is Atan2(0.96, 0.28), about 73.74
        // degrees. Rows with X and Y at zero, in either sign, stand beside rows where one of them
        // is not, so a shortcut for flat rotations must agree with this down to the sign of zero.
        var full = new Vector3(
            EulerAngles.Normalise(MathF.Asin(sinX) * toDegrees),
            EulerAngles.Normalise(MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y)))) * toDegrees),
            EulerAngles.Normalise(MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z)))) * toDegrees));

        Assert.Equal(Bits(full), Bits(EulerAngles.FromQuaternion(q)));
    }

    private static Transform[] Chain()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        return new[] { root.Transform, middle.Transform, leaf.Transform };
    }

    // A new chain given the same changes with nothing read in between: every read is then computed afresh.
    private static Transform[] Fresh(int changes)
    {
        var fresh = Chain();
        for (var i = 0; i < changes; i++)
        {
            Changes[i](fresh);
        }

        return fresh;
    }

    /// <summary>
    /// Comparing the raw bits tells -0 from 0, which float equality treats as the same, and leaves
    /// no tolerance for a last-digit difference.
    /// </summary>
    private static int[] Bits(Matrix4x4 m) => new[]
    {
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44,
    }.Select(BitConverter.SingleToInt32Bits).ToArray();

    private static int[] Bits(Quaternion q) => new[] { q.X, q.Y, q.Z, q.W }.Select(BitConverter.SingleToInt32Bits).ToArray();

    private static int[] Bits(Vector3 v) => new[] { v.X, v.Y, v.Z }.Select(BitConverter.SingleToInt32Bits).ToArray();
}
