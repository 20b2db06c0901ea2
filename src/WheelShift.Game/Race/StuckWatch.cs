namespace WheelShift.Game.Race;

/// <summary>
/// Tells when a car has made no progress along the track for a while: stuck once its furthest point has not moved on
/// by <paramref name="minAdvance"/> within <paramref name="stuckSeconds"/> of game time. Any real progress clears it.
/// </summary>
public sealed class StuckWatch(float stuckSeconds, float minAdvance)
{
    private float furthest = float.NegativeInfinity;
    private float still;

    /// <summary>Whether the car has stood still for the whole time.</summary>
    public bool Stuck => still >= stuckSeconds;

    /// <summary>Starts watching afresh from a car at <paramref name="_x"/>.</summary>
    public void Reset(float _x)
    {
        furthest = _x;
        still = 0f;
    }

    /// <summary>One frame: the car is at <paramref name="_x"/> after <paramref name="_deltaTime"/> seconds.</summary>
    public void Step(float _x, float _deltaTime)
    {
        if (_x > furthest + minAdvance)
        {
            Reset(_x);
            return;
        }

        still += _deltaTime;
    }
}
