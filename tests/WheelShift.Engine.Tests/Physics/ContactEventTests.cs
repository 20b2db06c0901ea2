/*
 * Checks which trigger and collision reports components receive as bodies and zones meet, overlap
 * and part. Each test builds a PhysicsScene, attaches an EventLog to one or both sides, steps the
 * world and then reads the log's counts. Reports come out of the steps, so a change such as moving
 * a zone or adding a handler is followed by steps before anything is checked.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Physics;

public sealed class ContactEventTests
{
    /// <summary>
    /// The zone reaches from y 3 to 5. With a radius of 0.25 the ball touches it while its centre
    /// falls from 5.25 to 2.75, roughly 0.3 s, hence the wide range for the stays.
    /// </summary>
    [Fact]
    public void A_ball_falling_through_a_trigger_enters_once_stays_each_step_and_leaves_once_on_both_sides()
    {
        var scene = new PhysicsScene();
        var zone = scene.Ground(top: 5f, thickness: 2f, length: 4f);
        zone.IsTrigger = true;
        var zoneLog = zone.SceneObject.AddComponent<EventLog>();
        var ball = scene.Ball(new Vector3(0f, 8f, 0f), radius: 0.25f);
        var ballLog = ball.SceneObject.AddComponent<EventLog>();

        scene.Step(150);

        Assert.Equal(1, zoneLog.Enters);
        Assert.Equal(1, zoneLog.Exits);
        Assert.InRange(zoneLog.Stays, 5, 40);
        Assert.Equal((zoneLog.Enters, zoneLog.Stays, zoneLog.Exits), (ballLog.Enters, ballLog.Stays, ballLog.Exits));
        Assert.Same(ball.SceneObject, zoneLog.LastOther!.SceneObject);
        Assert.True(ball.Position.Y < 0f, "a trigger does not hold anything up");
    }

    [Fact]
    public void A_trigger_carried_by_a_falling_ball_passes_a_trigger_zone_and_then_rests_in_the_ground_it_lands_on()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground(top: 0f, length: 20f);
        var groundLog = ground.SceneObject.AddComponent<EventLog>();
        var zone = scene.Ground(top: 5f, thickness: 2f, length: 4f);
        zone.IsTrigger = true;
        var zoneLog = zone.SceneObject.AddComponent<EventLog>();
        var ball = scene.Ball(new Vector3(0f, 8f, 0f), radius: 0.25f);
        var halo = scene.World.CreateObject("Halo", ball.Transform);
        // Layers decide which shapes meet, so the halo takes the ball's layer to meet the same
        // things the ball does.
        halo.Layer = ball.SceneObject.Layer;
        var haloTrigger = halo.AddComponent<SphereCollider>();
        haloTrigger.Radius = 1f;
        haloTrigger.IsTrigger = true;

        scene.Step(150);

        // The zone meets the ball and its halo, each once; the ground only the halo, which stays in it from the landing on.
        Assert.Equal((2, 2), (zoneLog.Enters, zoneLog.Exits));
        Assert.Equal((1, 0), (groundLog.Enters, groundLog.Exits));
        Assert.Same(halo, groundLog.LastOther!.SceneObject);
        Assert.InRange(groundLog.Stays, 50, 149);
        // The ball rests on its own radius of 0.25. Were the halo solid, its radius of 1 would
        // hold the ball up at about y 1.
        Assert.InRange(ball.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void A_static_trigger_moved_onto_a_resting_ball_enters_moved_off_leaves_and_switched_off_is_not_found()
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0f);
        var ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        var ballLog = ball.SceneObject.AddComponent<EventLog>();
        var zone = scene.Ground(top: 2f, thickness: 2f, length: 2f, x: 30f);
        zone.IsTrigger = true;
        // Both places keep the zone's centre at y 1, so it spans 0 to 2 and takes in the ball
        // resting at 0.5 when over it.
        var over = new Vector3(0f, 1f, 0f);
        var away = new Vector3(30f, 1f, 0f);
        scene.Step(10);

        var seen = new List<(int Enters, int Exits)>();
        foreach (var place in new[] { over, away, over })
        {
            zone.Transform.Position = place;
            scene.Step(5);
            seen.Add((ballLog.Enters, ballLog.Exits));
        }

        zone.Enabled = false;
        // Taken after switching off but before the next step, so that a single further stay would
        // show. Whether switching off reports an exit is left open here.
        var stays = ballLog.Stays;
        scene.Step(5);

        Assert.Equal([(1, 0), (1, 1), (2, 1)], seen);
        Assert.Equal(stays, ballLog.Stays);
    }

    [Fact]
    public void Handlers_added_and_destroyed_during_a_stay_get_the_reports_from_the_next_step_on_and_no_more_after()
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0f);
        var zone = scene.Ground(top: 2f, thickness: 2f, length: 4f);
        zone.IsTrigger = true;
        var ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        var first = ball.SceneObject.AddComponent<EventLog>();
        scene.Step(5);

        // Both new handlers join while the overlap is already going on. They get no enter, only
        // one stay for each of the 3 + 3 + 2 steps that follow.
        var late = ball.SceneObject.AddComponent<EventLog>();
        var onZone = zone.SceneObject.AddComponent<EventLog>();
        scene.Step(3);
        scene.World.Destroy(first);
        scene.Step(3);

        Assert.True(first.Stays >= 4, $"first stays {first.Stays}");
        // The baseline is taken three steps after the destroy, so the check holds even if the
        // removal takes effect only during a step.
        var firstStays = first.Stays;
        scene.Step(2);
        Assert.Equal(firstStays, first.Stays);
        Assert.Equal((0, 8), (late.Enters, late.Stays));
        Assert.Equal((0, 8), (onZone.Enters, onZone.Stays));
    }

    [Fact]
    public void Layers_that_do_not_collide_neither_touch_nor_trigger()
    {
        var scene = new PhysicsScene();
        scene.Physics.LayerCollisions.SetCollision(TestLayers.Props, TestLayers.Ground, false);
        scene.Ground(top: 0f);
        var zone = scene.Ground(top: 5f, thickness: 2f, length: 4f);
        zone.IsTrigger = true;
        var log = zone.SceneObject.AddComponent<EventLog>();
        var ball = scene.Ball(new Vector3(0f, 8f, 0f));

        scene.Step(100);

        Assert.Equal(0, log.Enters);
        // Far below both the zone and the ground, so the ball passed through the solid piece as
        // well as the trigger.
        Assert.True(ball.Position.Y < -5f);
    }

    [Fact]
    public void A_landing_reports_the_impact_speed_to_both_sides()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground(top: 0f);
        var groundLog = ground.SceneObject.AddComponent<EventLog>();
        var ball = scene.Ball(new Vector3(0f, 5.5f, 0f));
        var ballLog = ball.SceneObject.AddComponent<EventLog>();

        scene.Step(100);

        // The ball's centre falls from 5.5 to 0.5, so v = sqrt(2 * 9.81 * 5), about 9.9 m/s. The
        // tenth of slack allows for stepping and for the moment in the step at which contact is
        // found.
        var impactSpeed = MathF.Sqrt(2f * 9.81f * 5f);
        Assert.Equal(1, ballLog.Collisions);
        Assert.Equal(1, groundLog.Collisions);
        Assert.InRange(ballLog.LastCollision.RelativeVelocity.Length(), impactSpeed * 0.9f, impactSpeed * 1.1f);
        Assert.Same(ground, ballLog.LastCollision.Collider);
        Assert.True(ballLog.LastCollision.Normal.Y > 0.9f, "the normal faces the receiving side");
        // Each side gets the velocity seen from its own end, so the two are exact opposites.
        Assert.Equal(-ballLog.LastCollision.RelativeVelocity, groundLog.LastCollision.RelativeVelocity);
    }

    /// <summary>
    /// Counts the reports its object receives. LastOther changes only on an enter, so it still
    /// names the last shape to come in after that shape has left.
    /// </summary>
    private sealed class EventLog : Component, ITriggerHandler, ICollisionHandler
    {
        public int Enters { get; private set; }

        public int Stays { get; private set; }

        public int Exits { get; private set; }

        public int Collisions { get; private set; }

        public Collider? LastOther { get; private set; }

        public CollisionInfo LastCollision { get; private set; }

        public void OnTriggerEnter(Collider other)
        {
            Enters++;
            LastOther = other;
        }

        public void OnTriggerStay(Collider other) => Stays++;

        public void OnTriggerExit(Collider other) => Exits++;

        public void OnCollisionEnter(in CollisionInfo collision)
        {
            Collisions++;
            LastCollision = collision;
        }

        /// <summary>
        /// The interface asks for this method, but no test here looks at the end of a collision.
        /// </summary>
        public void OnCollisionExit(in CollisionInfo collision)
        {
        }
    }
}
