namespace WheelShift.Engine.Physics;

/// <summary>A wheel's suspension spring.</summary>
/// <param name="Spring">Spring strength in newtons per unit of compression.</param>
/// <param name="Damper">Damper strength in newton-seconds per unit.</param>
/// <param name="TargetPosition">Rest point along the travel: 0 fully extended, 1 fully compressed.</param>
public readonly record struct SuspensionSpring(float Spring, float Damper, float TargetPosition);
