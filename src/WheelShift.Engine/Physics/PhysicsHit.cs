using System.Numerics;

namespace WheelShift.Engine.Physics;

/// <summary>The result of a ray, sphere or box cast.</summary>
/// <param name="Point">The world point where the cast touched the collider.</param>
/// <param name="Normal">The collider's surface normal there, pointing back toward the caster.</param>
/// <param name="Distance">How far along the cast direction the hit lies (0 when the cast started inside).</param>
/// <param name="Collider">The collider that was hit.</param>
public readonly record struct PhysicsHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
