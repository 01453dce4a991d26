namespace DeepHaul.Engine.Animation;

/// <summary>
/// What a bone timeline drives. Rotation and offsets are added to the set-up pose; scales multiply it.
/// </summary>
public enum BoneProperty
{
    Rotation,
    X,
    Y,
    ScaleX,
    ScaleY,

    /// <summary>Both scales at once.</summary>
    Scale,
}
