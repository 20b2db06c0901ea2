using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Development;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Race;

/// <summary>
/// Whole races of the headless simulation where tyres meet low ceilings and a winner lands in the finish area: no car
/// is left standing at a tunnel mouth, big wheels stop at a ceiling's face instead of driving into it, and a winner
/// knocked onto its nose after the gate still settles on its wheels.
/// </summary>
public sealed class CeilingAndFinishRaceTests
{
    // On this level and seed the opponent of the fifth race once jammed its nose under the lip of the low tunnel
    // after the stairs and stood there, finishing far behind.
    [Fact]
    public void Foundry_races_of_seed_5098_leave_no_car_standing_at_a_tunnel_mouth()
    {
        var records = Run("Foundry", 5098, SimulationMode.Driver, races: 5, _ => { });

        Assert.All(records, r =>
        {
            Assert.True(r.Decided);
            Assert.Equal(0, r.StuckCars);
        });
    }

    [Fact]
    public void A_car_held_on_big_wheels_stops_at_a_low_ceilings_face_and_never_drives_into_it()
    {
        var deepest = 0f;
        List<BoxCollider>? ceilings = null;
        Car? player = null;
        var record = Assert.Single(Run("Foundry", 1, SimulationMode.HoldBig, races: 1, sim =>
        {
            if (!sim.Racing || GameManager.Instance?.player is not { } car)
            {
                return;
            }

            player = car;
            ceilings ??= Ceilings(car, "Foundry");
            foreach (var wheel in car.wheels)
            {
                wheel.collider.GetWorldPose(out var centre, out _);
                foreach (var ceiling in ceilings)
                {
                    deepest = MathF.Max(deepest, Penetration(centre, wheel.collider.Radius, ceiling));
                }
            }
        }));

        Assert.NotEmpty(ceilings!);
        Assert.False(record.PlayerWon);
        Assert.True(deepest < 0.3f, $"a big tyre reached {deepest:0.00} into a ceiling");
        Assert.True(player!.TyreAgainstCeiling(), $"the car ended at x {player.Transform.Position.X:0.0}, away from any ceiling");
    }

    [Theory]
    [InlineData(-6f)]
    [InlineData(-12f)]
    public void A_winner_knocked_onto_its_nose_after_the_gate_settles_on_its_wheels(float pitchKick)
    {
        Car? player = null;
        var kicked = false;
        var record = Assert.Single(Run("Tutorial", 3, SimulationMode.Driver, races: 1, _ =>
        {
            if (GameManager.Instance?.player is { finished: true } car && !kicked)
            {
                // A hard landing on the row: the car pitches forward onto its nose.
                kicked = true;
                player = car;
                car.rBody!.AngularVelocity = new Vector3(0f, 0f, pitchKick);
            }
        }, settleFrames: 150));

        Assert.True(record.PlayerWon);
        Assert.True(player!.settled);
        // Level, or leaning back on the kicker ramp at most, with the wheels it kept after the gate on the ground.
        Assert.True(player.Transform.Up.Y > 0.85f, $"came to rest with its up at {player.Transform.Up}");
        Assert.All(player.wheels.Where(w => w.collider.IsActiveAndEnabled), w => Assert.True(w.collider.IsGrounded));
    }

    private static List<RaceRecord> Run(string level, int seed, SimulationMode mode, int races, Action<RaceSimulation> everyFrame, int settleFrames = 0)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ceiling-finish-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var sim = new RaceSimulation(ShippedSettings.Content, folder, seed, mode, level);
            var records = new List<RaceRecord>();
            while (records.Count < races)
            {
                if (sim.StepFrame() is { } record)
                {
                    records.Add(record);
                }

                everyFrame(sim);
            }

            for (var i = 0; i < settleFrames; i++)
            {
                sim.StepFrame();
            }

            return records;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<BoxCollider> Ceilings(Car car, string level)
    {
        var boxes = new List<BoxCollider>();
        foreach (var root in car.World.Scenes.GetSceneByName(level)!.RootObjects)
        {
            root.GetComponentsInChildren(boxes);
        }

        return boxes.FindAll(static b => b.SceneObject.Layer == GameLayers.Ceiling);
    }

    // How deep a tyre's sphere reaches into an unrotated ceiling box.
    private static float Penetration(Vector3 centre, float radius, BoxCollider box)
    {
        var middle = box.Transform.Position + box.Center;
        var half = box.Size / 2f;
        var nearest = Vector3.Clamp(centre, middle - half, middle + half);
        return radius - Vector3.Distance(nearest, centre);
    }
}
