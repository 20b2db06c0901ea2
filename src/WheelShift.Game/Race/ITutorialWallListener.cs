namespace WheelShift.Game.Race;

/// <summary>Hears when a car has passed one of the tutorial's wall markers (the analytics fan-out implements it).</summary>
public interface ITutorialWallListener
{
    void OnTutorialWallPassed(int _wallNum);
}
