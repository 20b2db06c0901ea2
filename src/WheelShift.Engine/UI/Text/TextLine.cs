namespace WheelShift.Engine.UI.Text;

/// <summary>One laid-out line of a label.</summary>
/// <param name="Start">Index of its first character in the text.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="X">Left edge of the line from the rect's left, in canvas units.</param>
/// <param name="Top">Top of the line from the rect's top (downwards), in canvas units.</param>
/// <param name="Width">Width of the line's text.</param>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Width);
