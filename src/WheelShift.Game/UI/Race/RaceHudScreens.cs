using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// The screens of the race canvas the game scene hands on: the progress bar, the drag bar, the speedometer and the
/// controls (the whole screen is a floating joystick whose vertical drag sets the wheel size).
/// </summary>
public sealed record RaceHudScreens(LevelProgressUI Progress, DragBarUI DragBar, SpeedometerUI Speedometer, FloatingJoystick Controls);
