namespace WheelShift.Game.UI.Tutorial;

/// <summary>The hints chosen by type that a tutorial trigger shows.</summary>
public enum TutorialType
{
    BigWheels = 0,
    SmallWheels = 1,
    Speed = 2,
}
