namespace WheelShift.Game.Race;

/// <summary>Where a lane's car starts.</summary>
public sealed class StartPoint : LevelPoint;
