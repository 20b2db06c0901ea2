using System.Numerics;

namespace WheelShift.Engine.Physics;

/// <summary>The ground a wheel's sweep found: where, which way the ground faces, and how far the centre went.</summary>
internal readonly record struct WheelContact(Vector3 Point, Vector3 Normal, float Lambda, Collider Collider, PhysicsBody? Body);
