namespace DeepHaul.Game.Bosses;

/// <summary>What <see cref="BossScene.Build"/> made: the scheduler and the boss's display.</summary>
public sealed record BossSceneParts(BossManager Manager, BossUI UI);
