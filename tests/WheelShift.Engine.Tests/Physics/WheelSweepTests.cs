/*
 * Checks the wheel's fast ground sweep against a slow reference written here. The test lays out
 * two abutting ground pieces, a ramp and a turned compound box, then starts sweeps on a fine grid
 * of positions, heights, tilts and radii. For each start it calls SweepWheel and SweepEveryShape
 * with the same arguments and demands the same answer and an equal contact. Both searches share
 * the world's own SweepGround and IsStandable, so what is compared is the choice among shapes, not
 * the geometry of a single sweep.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Physics;

/// <summary>
/// The wheel's ground sweep finds exactly the contact of sweeping every nearby shape in the tree's order and keeping
/// the nearest standable hit, the later of equally near ones, however it saves the library's general sweeps.
/// </summary>
public sealed class WheelSweepTests
{
    [Fact]
    public void Over_seams_edges_ramps_and_turned_boxes_the_sweep_finds_what_sweeping_every_shape_finds()
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0f, length: 4f, x: -2f);
        scene.Ground(top: 0f, length: 4f, x: 2f);
        var rampObject = scene.World.CreateObject("Ramp");
        rampObject.Layer = TestLayers.Ground;
        rampObject.Transform.Position = new Vector3(4f, 0f, 0f);
        var ramp = rampObject.AddComponent<ConvexHullCollider>();
        ramp.Points = QueryTests.Ramp(length: 4f, height: 1f);
        var turnedObject = scene.World.CreateObject("Turned");
        turnedObject.Layer = TestLayers.Ground;
        turnedObject.Transform.Position = new Vector3(10f, 0.2f, 0f);
        turnedObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var turned = turnedObject.AddComponent<CompoundCollider>();
        turned.Parts = [ColliderPart.Box(new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 2f)), ColliderPart.Box(new Vector3(1.5f, 0.3f, 0f), new Vector3(1f, 1f, 2f))];
        // The chassis stands far from the swept stretch and only lends its wheel and body, whose
        // layers and ownership decide what a sweep may hit.
        var chassis = new TestChassis(scene, new Vector3(-20f, 5f, 0f));
        scene.Step();
        var wheel = chassis.Wheels[0];

        var (cases, onRamp, onTurned) = (0, 0, 0);
        foreach (var pitch in new[] { 0f, 0.35f, -0.6f })
        {
            // The direction has unit length, so distances along it are in world units: pitch 0
            // gives (0, -1, 0), and 0.35 leans it forward to about (0.34, -0.94, 0).
            var down = new Vector3(MathF.Sin(pitch), -MathF.Cos(pitch), 0f);
            foreach (var radius in new[] { 0.5f, 0.85f })
            {
                for (var x = -3f; x <= 12.5f; x += 0.05f)
                {
                    // The heights cover different outcomes. Straight down on flat ground with
                    // radius 0.5, 0.55 touches after 0.05 and 0.8 after 0.3, while 1.2 would need
                    // 0.7 and misses the 0.4 reach; with radius 0.85, 0.55 already starts inside
                    // the ground.
                    foreach (var height in new[] { 0.55f, 0.8f, 1.2f, 1.7f })
                    {
                        var start = new Vector3(x, height, 0.3f);
                        var found = scene.Physics.SweepWheel(wheel, chassis.Body, start, down, 0.4f, radius, out var contact);
                        var expected = SweepEveryShape(scene.Physics, wheel, chassis.Body, start, down, 0.4f, radius, out var reference);
                        Assert.True(expected == found, $"start {start}, down {down}, radius {radius}: found {found}, every shape {expected}");
                        // This runs on misses too, so a failed sweep must hand back a default
                        // contact, as the reference does.
                        Assert.Equal(reference, contact);
                        cases += found ? 1 : 0;
                        onRamp += found && contact.Collider == ramp ? 1 : 0;
                        onTurned += found && contact.Collider == turned ? 1 : 0;
                    }
                }
            }
        }

        // The minimum counts keep the test from passing emptily, as it would if both searches
        // missed nearly everywhere or never reached the ramp or the turned box.
        Assert.True(cases > 1000 && onRamp > 100 && onTurned > 100, $"contacts {cases}, on the ramp {onRamp}, on the turned box {onTurned}");
    }

    // The plain search: every shape the tree returns, in its order, each swept on its own.
    private static bool SweepEveryShape(PhysicsWorld physics, PhysicsWheel wheel, PhysicsBody body, Vector3 start, Vector3 down, float length, float radius, out WheelContact contact)
    {
        contact = default;
        var end = start + (down * length);
        // The box spans both ends of the sweep, grown by the radius on each axis, so it holds the
        // whole path. From y 0.8 straight down by 0.4 with radius 0.5, it reaches from -0.1 to
        // 1.3.
        var bounds = new JBoundingBox((Vector3.Min(start, end) - new Vector3(radius)).ToJ(), (Vector3.Max(start, end) + new Vector3(radius)).ToJ());
        var candidates = new List<IDynamicTreeProxy>();
        physics.BroadPhase.Query(candidates, in bounds);
        // Starting at the full length rejects hits beyond the reach, while one exactly at the end
        // still counts.
        var best = length;
        PhysicsWorld.GroundHit ground = default;
        ShapeEntry? hit = null;
        foreach (var proxy in candidates)
        {
            // The best hit changes only after all conditions hold, so a nearer surface too steep
            // to stand on cannot hide a standable one behind it. The <= lets the later of two
            // equally near shapes win, which makes the tree's order part of the result.
            if (physics.EntryOf(proxy) is { IsTrigger: false } entry && entry.Body != body && wheel.GroundLayers.Contains(entry.Layer) &&
                physics.LayerCollisions.Collides(wheel.SceneObject.Layer, entry.Layer) &&
                physics.SweepGround(entry.Shape, start, down, radius, out var candidate) && candidate.Lambda <= best &&
                PhysicsWheel.IsStandable(candidate.Normal, -down))
            {
                (best, ground, hit) = (candidate.Lambda, candidate, entry);
            }
        }

        if (hit is null)
        {
            return false;
        }

        // A start inside a shape yields a negative distance: the depth measured back along the
        // sweep. A depth of 0.1 against a normal at dot 0.5 gives -0.2, and the floor of 0.1 caps
        // the result at ten times the depth when the normal is nearly sideways.
        var lambda = ground.Inside ? -ground.Depth / MathF.Max(Vector3.Dot(ground.Normal, -down), 0.1f) : ground.Lambda;
        contact = new WheelContact(ground.Point, Vector3.Normalize(ground.Normal), lambda, hit.Collider, hit.Body);
        return true;
    }
}
