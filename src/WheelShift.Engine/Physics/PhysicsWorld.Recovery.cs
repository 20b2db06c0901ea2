using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace WheelShift.Engine.Physics;

/// <summary>
/// The guard against a step that breaks a body: in rare contact configurations the solver hands back a body with a
/// non-finite pose, and from then on that body breaks again at every step. Such a body is rebuilt in the simulation
/// from scratch at its pose before the step, a little higher and at rest, and the log says so; the rest of the world
/// goes on untouched.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float RecoveryLift = 0.1f;

    private BodyPose[] posesBeforeStep = [];
    private readonly List<(PhysicsBody Body, BodyPose Pose)> brokenBodies = [];

    private void RememberPoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            posesBeforeStep[i] = bodies[i].Jitter is { } body ? new BodyPose(body.Position, body.Orientation) : default;
        }
    }

    private void RecoverBrokenBodies()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Jitter is { } body && !IsFinite(body))
            {
                brokenBodies.Add((bodies[i], posesBeforeStep[i]));
            }
        }

        if (brokenBodies.Count == 0)
        {
            return;
        }

        var up = jitter.Gravity.Length() > 0f ? -jitter.Gravity.ToNumerics() / jitter.Gravity.Length() : System.Numerics.Vector3.UnitY;
        foreach (var (body, pose) in brokenBodies)
        {
            Unregister(body);
            body.Transform.Position = pose.Position.ToNumerics() + (up * RecoveryLift);
            body.Transform.Rotation = pose.Orientation.ToNumerics();
            Register(body);
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
            world.Log.Warning($"[Physics] '{body.SceneObject.Name}' left a step with a broken pose and was put back at rest");
        }

        brokenBodies.Clear();
        Flush();
    }

    private static bool IsFinite(RigidBody body)
    {
        var p = body.Position;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        var q = body.Orientation;
        return float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z + w.X + w.Y + w.Z + q.X + q.Y + q.Z + q.W);
    }

    private readonly record struct BodyPose(JVector Position, JQuaternion Orientation);
}
