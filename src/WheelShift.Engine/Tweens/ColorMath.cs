/*
 * Tweens a color by straight per-channel arithmetic, alpha included; nothing here clamps, so a
 * share above 1 goes past the end color.
 */
using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Tweens;

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Difference(Color start, Color end) =>
        new(end.R - start.R, end.G - start.G, end.B - start.B, end.A - start.A);

    public static Color Advance(Color start, Color change, float share) =>
        new(start.R + (change.R * share), start.G + (change.G * share), start.B + (change.B * share), start.A + (change.A * share));
}
