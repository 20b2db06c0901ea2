namespace WheelShift.Engine.Tweens;

/// <summary>
/// How one value type moves: the change from a start to an end, and the value a share of that change away from a
/// start. Shares outside 0..1 come from overshooting eases and incremental loops.
/// </summary>
/// <typeparam name="TValue">The tweened value.</typeparam>
internal interface ITweenMath<TValue>
{
    static abstract TValue Difference(TValue start, TValue end);

    static abstract TValue Advance(TValue start, TValue change, float share);
}
