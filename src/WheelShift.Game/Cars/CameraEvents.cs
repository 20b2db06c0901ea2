namespace WheelShift.Game.Cars;

/// <summary>The race moments that move the camera inside its rig.</summary>
public enum CameraEvents
{
    Unset = 0,
    OnBoost = 1,
    OnEnterGate = 2,
    OnEnterFinishArea = 3,
    OnLandedFinishArea = 4,
}
