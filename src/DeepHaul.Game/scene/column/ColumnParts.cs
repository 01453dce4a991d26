using DeepHaul.Game.Hooks;
using DeepHaul.Game.Column;

namespace DeepHaul.Game.Scene;

/// <summary>The play column's components as the scene setup made them.</summary>
public sealed record ColumnParts(
    FishFactory Spawner,
    BGFactory Background,
    MapManager Maps,
    CatchedFishes Catch,
    HookControl Control,
    HookCollider Collider,
    HookList Nodes,
    SeaParts Sea);
