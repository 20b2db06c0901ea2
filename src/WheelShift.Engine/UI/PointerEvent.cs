using System.Numerics;

namespace WheelShift.Engine.UI;

/// <summary>What a UI element learns about the primary touch.</summary>
/// <param name="Position">Where the touch is, in screen pixels (y up).</param>
/// <param name="PressPosition">Where it went down.</param>
/// <param name="Delta">How far it moved since the last frame, in pixels.</param>
/// <param name="IsOver">Whether it is over the element it went down on.</param>
/// <param name="Cancelled">Whether the press was taken over by a drag of an element further up.</param>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, bool IsOver, bool Cancelled);
