using WheelShift.Game.Levels.Blocks;

namespace WheelShift.Game.Levels;

/// <summary>A checked level: its name and its block kinds in lane order (start, middle blocks, end, finish).</summary>
public sealed record LevelBlueprint(string Name, IReadOnlyList<BlockKind> Blocks);
