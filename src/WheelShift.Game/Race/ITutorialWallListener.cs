namespace WheelShift.Game.Race;

/// <summary>Hears when a car has passed one of the tutorial's wall markers (the game scene's analytics listener implements it).</summary>
public interface ITutorialWallListener
{
    void OnTutorialWallPassed(int _wallNum);
}
