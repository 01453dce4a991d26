using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Tests.Column;

/// <summary>Runs a check after all per-frame work, behind every component made before it.</summary>
public sealed class LateProbe : Behaviour
{
    public Action? Check { get; set; }

    protected override void OnLateUpdate() => Check?.Invoke();
}
