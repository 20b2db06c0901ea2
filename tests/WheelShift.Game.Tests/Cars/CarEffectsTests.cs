/*
 * Watches particle and trail effects while the real scenes play, and compares them with the state
 * of the cars at the same moment. The two race tests let the cars drive themselves through a
 * shipped level and inspect them after each step through the RunUntil condition, which therefore
 * both gathers evidence and decides when to stop. The menu test buys upgrades through their
 * buttons. Counters gathered on the way prove that the situation under test came up, so that a
 * check cannot pass for lack of cases.
 */
using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Game.Cars;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Menu;
using WheelShift.Game.Tests.Race;

namespace WheelShift.Game.Tests.Cars;

/// <summary>The effects of the cars in the real game scene: wheel dust, boost flames and streaks, the upgrade sparkle.</summary>
public sealed class CarEffectsTests
{
    [Fact]
    public void In_a_race_dust_rises_at_the_tyres_of_slow_spinning_or_boosted_driven_wheels_and_never_when_cruising_fast()
    {
        using var race = new RaceWorld(playerDriver: true, shippedLevels: true);
        var cars = new Car[] { race.Manager.player!, race.Manager.AI1! };
        var settings = cars[0].settings!;
        var (dustSteps, fastSteps, particles) = (0, 0, 0);
        // Mismatches are collected instead of asserted at once, so a failure lists each one with
        // its speed and wheel rpm.
        var wrong = new List<string>();
        Assert.True(race.Runner.RunUntil(() =>
        {
            foreach (var car in cars)
            {
                foreach (var wheel in car.wheels.Where(w => w.motor))
                {
                    var smoke = wheel.smoke!;
                    // The expected state is worked out afresh from the car at each step. With a
                    // threshold of 10, a grounded wheel spinning fast enough shows dust at 8,
                    // shows none at 12, and shows it at 12 again under a boost.
                    var due = car.moving && (car.boosted || car.currentSpeed <= settings.skidmarkSpeedThreshold) &&
                              wheel.hit && wheel.rpm >= settings.wheelFastRPM;
                    if (smoke.IsEmitting != due)
                    {
                        wrong.Add($"{car.Name} at {car.currentSpeed:0.0} m/s, {wheel.rpm:0} rpm: dust {smoke.IsEmitting}");
                    }

                    // This counts once per driven wheel, so one step can add several.
                    fastSteps += car.moving && !car.boosted && car.currentSpeed > settings.skidmarkSpeedThreshold ? 1 : 0;
                    particles = Math.Max(particles, smoke.Count);
                    if (smoke.IsEmitting)
                    {
                        dustSteps++;
                        // The emitter has to sit about one tyre radius from the hub, within 0.3,
                        // which catches dust left at the hub or at the car's origin.
                        var fromHub = Vector3.Distance(smoke.Transform.Position, wheel.wheel!.Transform.Position);
                        Assert.InRange(fromHub, wheel.collider.Radius - 0.3f, wheel.collider.Radius + 0.3f);
                    }
                }
            }

            return cars[0].finished;
        }, 120), "the race did not finish");

        Assert.Empty(wrong);
        Assert.True(dustSteps > 10, $"dust showed at {dustSteps} steps");
        Assert.True(fastSteps > 100, $"the cars cruised fast for only {fastSteps} steps");
        Assert.True(particles > 3, "no dust particles were emitted");
        // Wheels without drive have no emitter at all, which is why the loop above can filter on
        // motor and take smoke as present.
        Assert.All(cars.SelectMany(c => c.wheels).Where(w => !w.motor), w => Assert.Null(w.smoke));
    }

    [Fact]
    public void A_boost_pad_sets_off_flames_sparks_and_orange_streaks_while_the_white_speed_lines_rest()
    {
        using var race = new RaceWorld(playerDriver: true, shippedLevels: true);
        var car = race.Manager.player!;
        var flames = Assert.Single(car.boostTrailParticles);
        var effects = new List<ParticleEffect>();
        // The search returns the flames themselves along with their children, so exactly one other
        // effect, the sparks, must remain.
        flames.SceneObject.GetComponentsInChildren(effects, includeInactive: true);
        var sparks = Assert.Single(effects, e => e != flames);
        var speedLines = (SpeedTrailParticleController)car.speedTrails!;
        // The tutorial's pad sits just before its gate; with the white lines due from 10 the boost outruns them for
        // long enough to show that a boost keeps them at rest.
        car.settings = car.settings! with { speedTrailSpeedTrigger = 10f };
        // The list is fetched once and checked before, during and after the boost, so these checks
        // rely on it following the registry as trails come and go.
        var trails = RenderRegistry.Of(race.World).Trails;
        Assert.All(car.boostTrail, t => Assert.DoesNotContain(t, trails));

        Assert.True(race.Runner.RunUntil(() => car.boosted, 90), "the tutorial's boost pad was not reached");
        // The short wait gives the emitters time to fill and the streaks time to gain a second
        // point, without which there is no segment to draw.
        race.Runner.RunFor(0.3);

        Assert.True(car.boosted);
        Assert.True(flames.IsEmitting && sparks.IsEmitting);
        Assert.True(flames.Count > 5 && sparks.Count > 5, $"{flames.Count} flames, {sparks.Count} sparks");
        // The cars race towards positive X, so a flame belongs at a smaller X than its emitter,
        // with 0.5 allowed for spread.
        Assert.All(flames.Particles.ToArray(), p => Assert.True(p.Position.X < flames.Transform.Position.X + 0.5f, "a flame ahead of the car"));
        Assert.NotEmpty(car.boostTrail);
        Assert.All(car.boostTrail, t =>
        {
            Assert.Contains(t, trails);
            Assert.True(t.Count >= 2, "a streak with nothing to draw");
        });

        // Only steps fast enough for the white lines are counted, because at lower speed they
        // would rest even without a boost.
        var (fastSteps, linesDrawn) = (0, 0);
        Assert.True(race.Runner.RunUntil(() =>
        {
            if (car.boosted && car.currentSpeed > car.settings!.speedTrailSpeedTrigger)
            {
                fastSteps++;
                linesDrawn += speedLines.trailRenderers.Count(t => t.Emitting);
            }

            return !car.boosted;
        }, 60), "the boost never ended");
        Assert.True(fastSteps > 10, $"the boost ran fast for {fastSteps} steps");
        Assert.Equal(0, linesDrawn);
        Assert.False(flames.IsEmitting || sparks.IsEmitting);
        Assert.All(car.boostTrail, t => Assert.DoesNotContain(t, trails));
    }

    [Fact]
    public void Each_upgrade_bought_in_the_menu_bursts_the_sparkle_at_the_car_even_within_the_hop_cool_down()
    {
        using var world = new MenuWorld("""{"level": 2, "cc": 200}""");
        world.Settle();
        var player = (PlayerCar)world.Manager.player!;
        var sparkle = player.upgradeParticleEffect!;
        Assert.Equal(0, sparkle.Count);

        world.Upgrades.power!.button!.Click();
        world.Runner.RunFor(0.1);
        var first = sparkle.Count;
        Assert.True(first > 20, $"{first} sparkles");
        Assert.All(sparkle.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, player.Transform.Position) < 4f));
        // The first burst must have died out by now, so that the particles counted after the
        // second click can come from that click alone.
        world.Runner.RunFor(1.25);
        Assert.Equal(0, sparkle.Count);

        world.Upgrades.speed!.button!.Click();
        // The hop is unavailable at this point, so the sparkle below shows that the effect does
        // not depend on it.
        Assert.False(player.canJumpOnUpgrade);
        world.Runner.RunFor(0.1);
        Assert.Equal(2, UpgradeManager.Instance!.TotalUpgradeCount);
        Assert.True(sparkle.Count > 20, $"{sparkle.Count} sparkles after the second upgrade");
    }
}
