namespace DeepHaul.Engine.Animation;

/// <summary>
/// One state of an animation state machine: a clip of a fixed length, looping or not, and the
/// state it moves on to by itself when the clip ends.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop, string? next)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Next = next;
    }

    public string Name { get; }

    /// <summary>Clip length in seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>State entered when a non-looping clip ends; null to hold the last pose.</summary>
    public string? Next { get; }
}
