namespace WheelShift.Game.Progression;

/// <summary>One step of the gift bar: the steps filled now, and whether the step began a new cycle after a full bar.</summary>
public readonly record struct GiftStep(int Progress, bool NewCycle);
