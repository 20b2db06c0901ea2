using System.Numerics;

namespace WheelShift.Engine.Tests.Physics;

public sealed class ContactRoomTests
{
    private const int Boxes = 12;
    private const float BoxLength = 1.5f;

    [Fact]
    public void A_ball_that_lands_and_rolls_onto_box_after_box_of_a_fresh_world_allocates_nothing()
    {
        // The physics library keeps a little scratch per thread, made on the thread's first contacts.
        Roll(out _);

        var allocated = Roll(out var touched);

        Assert.True(touched >= Boxes - 2, $"the ball rested on {touched} of {Boxes} boxes");
        Assert.Equal(0, allocated);
    }

    // A fresh world whose only contacts are one ball's: its first contact ever, then each box's first contact. Returns
    // the bytes allocated from the ball's drop to the last box, and how many boxes it rested on.
    private static long Roll(out int touched)
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < Boxes; i++)
        {
            scene.Ground(top: 0f, length: BoxLength, x: i * BoxLength);
        }

        var ball = scene.Ball(new Vector3(0f, 0.8f, 0f));
        scene.Step();
        ball.Velocity = new Vector3(6f, 0f, 0f);

        var rested = new bool[Boxes];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = 0; step < 500 && ball.Position.X < (Boxes - 1) * BoxLength; step++)
        {
            scene.Step();
            if (ball.Position.Y < 0.6f)
            {
                rested[Math.Clamp((int)MathF.Round(ball.Position.X / BoxLength), 0, Boxes - 1)] = true;
            }
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        touched = rested.Count(r => r);
        return allocated;
    }
}
