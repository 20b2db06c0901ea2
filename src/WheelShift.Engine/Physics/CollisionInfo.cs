using System.Numerics;

namespace WheelShift.Engine.Physics;

/// <summary>One side's view of a contact between two colliders.</summary>
/// <param name="Collider">The other collider.</param>
/// <param name="Body">The other collider's body, if it has one.</param>
/// <param name="OwnCollider">The collider of the side receiving the call.</param>
/// <param name="RelativeVelocity">The receiving side's velocity minus the other's, at the moment of impact.</param>
/// <param name="Point">A contact point in world space.</param>
/// <param name="Normal">The contact normal, pointing from the other collider toward the receiving side.</param>
public readonly record struct CollisionInfo(
    Collider Collider,
    PhysicsBody? Body,
    Collider OwnCollider,
    Vector3 RelativeVelocity,
    Vector3 Point,
    Vector3 Normal);
