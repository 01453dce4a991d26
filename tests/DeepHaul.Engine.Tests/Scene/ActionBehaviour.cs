using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Tests.Scene;

/// <summary>A behaviour whose each-frame work is whatever the test sets.</summary>
public sealed class ActionBehaviour : Behaviour
{
    public Action? EachFrame { get; set; }

    protected override void OnUpdate() => EachFrame?.Invoke();
}
