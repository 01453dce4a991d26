namespace DeepHaul.Engine.Animation;

/// <summary>
/// A move between states, taken when its trigger is fired or its bool has the wanted value.
/// A null <see cref="From"/> means from any state.
/// </summary>
internal sealed record AnimatorTransition(string? From, string To, string? Trigger, string? BoolName, bool BoolValue);
