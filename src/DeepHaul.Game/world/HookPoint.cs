using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Column;

/// <summary>Where the net is, for the column's distance tests.</summary>
public static class HookPoint
{
    static HookPoint() => DeepHaul.Engine.StaticReset.Register(() => Transform = null);

    /// <summary>The net's transform; null before the net exists.</summary>
    public static Transform? Transform { get; set; }
}
