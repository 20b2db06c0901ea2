namespace WheelShift.Game.Levels;

/// <summary>An opponent's lane: a copy of the player's lane and all the blocks under it.</summary>
public sealed record OpponentLane(Level Level, Block[] Blocks);
