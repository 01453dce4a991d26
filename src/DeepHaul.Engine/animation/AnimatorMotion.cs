using System.Numerics;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Animation;

/// <summary>
/// Moves its object as the <see cref="Animator"/> on the same object says: each state may have keys of
/// scale, turn and offset over its normalised time, laid over the resting pose captured with
/// <see cref="CaptureRestPose"/>. States without keys leave the object at rest.
/// </summary>
public sealed class AnimatorMotion : Behaviour
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly Dictionary<string, MotionKey[]> motions = new(StringComparer.Ordinal);
    private Animator? animator;
    private AnimatorState? shownState;

    // The motion last looked up, by state: the look-up by name runs again only when the state changes.
    private AnimatorState? lookedUp;
    private MotionKey[]? lookedUpKeys;
    private float shownTime = float.NaN;
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private Vector3 restScale = Vector3.One;

    /// <summary>Keys for <paramref name="stateName"/>, in time order.</summary>
    public void SetMotion(string stateName, params MotionKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A motion needs at least one key.", nameof(keys));
        }

        motions[stateName] = keys;
        lookedUp = null;
    }

    public bool HasMotion(string stateName) => motions.ContainsKey(stateName);

    /// <summary>Takes the object's present local pose as the pose every motion starts from.</summary>
    public void CaptureRestPose()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        restScale = Transform.LocalScale;
    }

    /// <summary>The pose offsets of <paramref name="stateName"/> at <paramref name="normalizedTime"/>.</summary>
    public MotionKey Sample(string stateName, float normalizedTime) =>
        motions.TryGetValue(stateName, out var keys) ? Sample(keys, normalizedTime) : new MotionKey(normalizedTime, 1f);

    protected override void OnStart() => animator = GetComponent<Animator>();

    protected override void OnLateUpdate()
    {
        animator ??= GetComponent<Animator>();
        var state = animator?.CurrentState;
        if (state is not null && !ReferenceEquals(state, lookedUp))
        {
            lookedUp = state;
            lookedUpKeys = motions.TryGetValue(state.Name, out var found) ? found : null;
        }

        var keys = state is null ? null : lookedUpKeys;
        if (keys is null)
        {
            if (shownState is not null)
            {
                // Back to rest once when leaving a moving state; resting states cost nothing.
                shownState = null;
                Transform.LocalPosition = restPosition;
                Transform.LocalRotation = restRotation;
                Transform.LocalScale = restScale;
            }

            return;
        }

        var time = Math.Clamp(animator!.NormalizedTime, 0f, 1f);
        if (state == shownState && time == shownTime)
        {
            return;
        }

        shownState = state;
        shownTime = time;
        var key = Sample(keys, time);
        Transform.LocalScale = restScale * key.Scale;
        Transform.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, key.Rotation * DegreesToRadians);
        Transform.LocalPosition = restPosition + new Vector3(key.X, key.Y, 0f);
    }

    private static MotionKey Sample(MotionKey[] keys, float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0];
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                var t = span <= 0f ? 1f : (time - a.Time) / span;
                t = t * t * (3f - (2f * t));
                return new MotionKey(
                    time, a.Scale + ((b.Scale - a.Scale) * t), a.Rotation + ((b.Rotation - a.Rotation) * t),
                    a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
            }
        }

        return keys[^1];
    }
}
