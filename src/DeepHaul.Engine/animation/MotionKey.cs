namespace DeepHaul.Engine.Animation;

/// <summary>
/// One key of a state's motion: at <see cref="Time"/> (0 to 1 of the state's clip) the object is scaled by
/// <see cref="Scale"/>, turned by <see cref="Rotation"/> degrees and moved by (X, Y) from its resting pose.
/// </summary>
public readonly record struct MotionKey(float Time, float Scale, float Rotation = 0f, float X = 0f, float Y = 0f);
