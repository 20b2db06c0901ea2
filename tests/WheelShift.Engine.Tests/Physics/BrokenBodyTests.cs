/*
 * Checks that the physics step recovers a body whose state has become unusable: a resting ball is
 * given a NaN velocity, and one step later it must be back near its rest, with one warning logged.
 */
using System.Numerics;
using WheelShift.Engine.Diagnostics;

namespace WheelShift.Engine.Tests.Physics;

public sealed class BrokenBodyTests
{
    [Fact]
    public void A_body_that_leaves_a_step_broken_is_rebuilt_at_rest_and_simulates_on()
    {
        var scene = new PhysicsScene();
        var log = new MemoryLogSink();
        scene.World.Log.AddSink(log);
        scene.Ground();
        var ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        var bystander = scene.Ball(new Vector3(20f, 3f, 0f));
        scene.RunFor(1);
        var rest = ball.Transform.Position;

        ball.Velocity = new Vector3(float.NaN, 0f, 0f);
        scene.Step();

        Assert.Equal(rest.X, ball.Transform.Position.X, 3);
        Assert.InRange(ball.Transform.Position.Y, rest.Y, rest.Y + 0.2f);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        Assert.True(log.Contains("[Physics] 'Ball' left a step with a broken pose and was put back at rest", LogLevel.Warning));

        scene.RunFor(1);
        Assert.Equal(rest.Y, ball.Transform.Position.Y, 2);
        // The other ball is still falling when the first breaks, and must land undisturbed.
        Assert.InRange(bystander.Transform.Position.Y, 0.45f, 0.55f);
        // One message for the whole run: the rebuilt body does not break again.
        Assert.Single(log.Lines, l => l.Message.Contains("[Physics]", StringComparison.Ordinal));
    }
}
