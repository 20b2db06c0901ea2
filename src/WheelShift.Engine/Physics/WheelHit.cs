using System.Numerics;

namespace WheelShift.Engine.Physics;

/// <summary>A wheel's contact with the ground in the last step.</summary>
/// <param name="Point">The contact point on the ground.</param>
/// <param name="Normal">The ground normal there.</param>
/// <param name="Force">The suspension force pressing the tyre on the ground (the tyre load).</param>
/// <param name="ForwardSlip">Longitudinal slip: positive while braking or skidding, negative while spinning.</param>
/// <param name="SidewaysSlip">Lateral slip.</param>
/// <param name="Collider">The ground collider.</param>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, float Force, float ForwardSlip, float SidewaysSlip, Collider Collider);
