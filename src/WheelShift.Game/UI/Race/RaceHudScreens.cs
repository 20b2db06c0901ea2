namespace WheelShift.Game.UI.Race;

/// <summary>The screens of the race canvas the game scene hands on: the progress bar, the drag bar and the speedometer.</summary>
public sealed record RaceHudScreens(LevelProgressUI Progress, DragBarUI DragBar, SpeedometerUI Speedometer);
