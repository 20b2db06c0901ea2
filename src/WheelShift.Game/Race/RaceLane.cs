using WheelShift.Game.Levels;

namespace WheelShift.Game.Race;

/// <summary>One lane as a level hands it to the race: where its car starts and its row of multiplier blocks.</summary>
public readonly record struct RaceLane(StartPoint? StartPoint, IFinishBlockRow? FinishBlockUI);
