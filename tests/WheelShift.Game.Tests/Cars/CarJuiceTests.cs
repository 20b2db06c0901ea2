/*
 * Follows the player's car through a shipped race until its wheels pop big or it lands hard, and
 * checks the body squash, the landing dust and the camera shake that follow. The race is not
 * scripted: RunUntil steps the world until the event occurs and its condition records what
 * happened on the way. Each test then checks three phases in turn, with nothing before the event,
 * a visible effect after it, and an exact return to rest at the end. The last test checks how the
 * effects are wired to both cars.
 */
using System.Numerics;
using WheelShift.Game.Cars;
using WheelShift.Game.Tests.Race;

namespace WheelShift.Game.Tests.Cars;

/// <summary>The race's juice in the real game scene: the body's squash on a wheel pop, the dust and camera jolt of a hard landing.</summary>
public sealed class CarJuiceTests
{
    [Fact]
    public void A_big_wheel_pop_stretches_the_drawn_body_up_then_it_settles_back_while_the_physical_scale_never_moves()
    {
        using var race = new RaceWorld(playerDriver: true, shippedLevels: true);
        var car = race.Manager.player!;
        var squash = car.GetComponent<BodySquash>()!;
        var body = squash.body!;
        var rest = body.DrawnScale;
        // The drawn scale may change while the local scale must not, so the rest value of each is
        // kept and the local one is compared at every step.
        var (restLocal, localMoved) = (body.LocalScale, false);
        var wheelSize = squash.wheelSize!;
        var (lastSize, pops, tallest, early) = (0f, 0, 0f, new List<string>());
        Assert.True(race.Runner.RunUntil(() =>
        {
            // Size and direction become one signed number, so small wheels at 0.6 give -0.6 and
            // big wheels at 0.6 give 0.6, and growing from small to big is a steady rise.
            var size = wheelSize.bigWheels ? wheelSize.wheelSizeProgress : -wheelSize.wheelSizeProgress;
            // A pop is an upward crossing of PopSize. If that were 0.5, going from 0.4 to 0.6
            // would count once and staying at 0.6 would add nothing.
            pops += lastSize < BodySquash.PopSize && size >= BodySquash.PopSize ? 1 : 0;
            // The pop is counted first, so a squash that begins in the very step of the pop is not
            // taken as early.
            if (squash.IsSquashing && pops == 0)
            {
                early.Add($"squashing at size {size:0.00} before any pop");
            }

            lastSize = size;
            tallest = Math.Max(tallest, body.DrawnScale.Y / rest.Y);
            localMoved |= body.LocalScale != restLocal;
            return pops > 0 && squash.IsSquashing;
        }, 90), "the player's car never popped its wheels big");

        Assert.Empty(early);
        race.Runner.RunFor(BodySquash.Duration / 3f);
        Assert.True(tallest > 1f || body.DrawnScale != rest, $"the body kept its scale {body.DrawnScale} through the pop");
        Assert.True(race.Runner.RunUntil(() =>
        {
            tallest = Math.Max(tallest, body.DrawnScale.Y / rest.Y);
            localMoved |= body.LocalScale != restLocal;
            return !squash.IsSquashing;
        }, 2), "the squash never ended");
        // The upper limit is the full stretch plus 0.01 for rounding; the lower one makes sure the
        // stretch is large enough to see.
        Assert.InRange(tallest, 1.1f, 1f + BodySquash.Stretch.Y + 0.01f);
        Assert.Equal(rest, body.DrawnScale);
        Assert.False(localMoved, "the squash reached the body's own scale, which the physics sees");
    }

    [Fact]
    public void A_hard_landing_throws_up_dust_at_the_tyres_and_jolts_the_camera_which_comes_back_to_rest()
    {
        using var race = new RaceWorld(playerDriver: true, shippedLevels: true);
        var car = race.Manager.player!;
        var landing = car.GetComponent<LandingImpact>()!;
        var shake = landing.shake!;
        var dust = landing.dust!;
        Assert.True(race.Manager.cam!.cam!.Transform.IsChildOf(shake.Transform), "the race camera does not hang on the shake");
        var quiet = true;
        Assert.True(race.Runner.RunUntil(() =>
        {
            // The flag can only fall. The first term stops the check from the hard landing on,
            // because dust and shake are expected from then.
            quiet &= landing.hardLandings > 0 || (dust.Count == 0 && !shake.IsShaking && shake.Transform.LocalPosition == Vector3.Zero);
            return landing.hardLandings > 0;
        }, 120), "the player's car never landed hard");

        Assert.True(quiet, "dust or a shake before the first hard landing");
        Assert.True(dust.Count >= 8, $"{dust.Count} dust puffs");
        var lowestWheel = car.wheels.Min(w => w.wheel!.Transform.Position.Y);
        Assert.InRange(dust.Transform.Position.Y, lowestWheel - 2f, lowestWheel + 0.5f);
        Assert.True(shake.IsShaking);
        // On the landing step the shake is merely known to have begun; its offset is checked after
        // one more step.
        race.Runner.Step();
        Assert.NotEqual(Vector3.Zero, shake.Transform.LocalPosition);

        // The puffs start on the camera's side of the near tyres, where the car cannot cover them, and the other axle
        // raises its own dust when it comes down.
        var nearTyre = car.wheels.Min(w => w.wheel!.Transform.Position.Z);
        // The signs of two distances are compared, so either side would work. With the near tyres
        // at z -1 and the camera at -10, a puff at -1.6 passes, while one at -1.3 is within the
        // 0.5 margin and fails.
        var cameraSide = Math.Sign(race.Manager.cam!.cam!.Transform.Position.Z - nearTyre);
        foreach (var puff in dust.Particles)
        {
            Assert.True(Math.Sign(puff.Position.Z - nearTyre) == cameraSide && MathF.Abs(puff.Position.Z - nearTyre) > 0.5f,
                $"a puff starts at z {puff.Position.Z:0.00}, behind the near tyres at {nearTyre:0.00}");
        }

        // The wheel places are taken before the wait, because the car drives on during it and the
        // dust is to be matched with where the wheels came down.
        var axles = car.wheels.Select(w => w.wheel!.Transform.Position.X).ToArray();
        race.Runner.RunFor(LandingImpact.SettleSteps * 0.02f);
        var (rear, front) = (axles.Min(), axles.Max());
        // A puff belongs to the axle it is nearer to: with axles at 100 and 103, one at 101 counts
        // as rear. Both axles need at least one.
        Assert.True(dust.Particles.ToArray().Any(p => MathF.Abs(p.Position.X - rear) < MathF.Abs(p.Position.X - front)) &&
                    dust.Particles.ToArray().Any(p => MathF.Abs(p.Position.X - front) < MathF.Abs(p.Position.X - rear)),
            "dust at one axle only");
        // The shake has to end within 2 s and leave no offset, or the camera would stay displaced
        // after each landing.
        Assert.True(race.Runner.RunUntil(() => !shake.IsShaking, 2), "the shake never ended");
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
    }

    [Fact]
    public void Every_race_car_squashes_and_raises_landing_dust_but_only_the_player_shakes_the_camera()
    {
        using var race = new RaceWorld(playerDriver: true, shippedLevels: true);
        var player = race.Manager.player!;
        var opponent = race.Manager.AI1!;
        foreach (var car in new Car[] { player, opponent })
        {
            // The squash has to act on the same body object that the wheel size controller holds.
            Assert.Same(car.GetComponent<CarWheelSizeController>()!.body, car.GetComponent<BodySquash>()!.body);
            Assert.NotNull(car.GetComponent<LandingImpact>()!.dust);
        }

        Assert.NotNull(player.GetComponent<LandingImpact>()!.shake);
        // Having no shake is a valid state for LandingImpact: the opponent's landings still raise
        // dust but leave the player's camera alone.
        Assert.Null(opponent.GetComponent<LandingImpact>()!.shake);
    }
}
