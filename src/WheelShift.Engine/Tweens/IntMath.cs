namespace WheelShift.Engine.Tweens;

/// <summary>Integers move through the rounded share of the change.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    public static int Difference(int start, int end) => end - start;

    public static int Advance(int start, int change, float share) => start + (int)Math.Round(change * (double)share);
}
