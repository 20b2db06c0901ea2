using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WheelShift.Engine.Physics;

/// <summary>One convex piece of a collider, placed in the collider's own frame.</summary>
internal readonly record struct ShapePart(RigidBodyShape Shape, Vector3 Position, Quaternion Rotation);
