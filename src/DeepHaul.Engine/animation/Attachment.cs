using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.Animation;

/// <summary>
/// A picture hung on a slot's bone: the sprite's pivot sits at (X, Y) in the bone's axes, turned by
/// <see cref="Rotation"/> degrees and scaled.
/// </summary>
public sealed class Attachment
{
    public Attachment(string name, Sprite sprite)
    {
        Name = name;
        Sprite = sprite;
    }

    public string Name { get; }

    public Sprite Sprite { get; }

    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;
}
