using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Scene;

/// <summary>Hangs the line's weight at the end of the line while the net's own clasp is hidden, between dives.</summary>
public sealed class RestWeight : Behaviour
{
    /// <summary>The clasp the net shows while it is out.</summary>
    public SpriteRenderer? clasp;

    /// <summary>The weight at the end of the resting line.</summary>
    public SpriteRenderer? weight;

    protected override void OnLateUpdate()
    {
        if (clasp is null || weight is null)
        {
            return;
        }

        var shown = !clasp.Enabled;
        if (weight.Enabled != shown)
        {
            weight.Enabled = shown;
        }
    }
}
