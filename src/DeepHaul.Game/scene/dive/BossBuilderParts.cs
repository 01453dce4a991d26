using DeepHaul.Game.Bosses;

namespace DeepHaul.Game.Scene;

/// <summary>What <see cref="BossBuilder.Build"/> made: the scheduler and the boss's display.</summary>
public sealed record BossBuilderParts(BossManager Manager, BossUI UI);
