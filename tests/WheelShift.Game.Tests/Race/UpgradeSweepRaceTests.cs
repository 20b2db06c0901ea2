/*
 * Races a car from saves with low, high and out-of-range upgrade levels, and checks that the
 * values driving each car stay usable. The test waits for the race screens, hooks the race start,
 * then steps 6 s frame by frame while reading both cars' wheel controllers. At the end it compares
 * the distances travelled with those noted at the start.
 */
using WheelShift.Game.Cars;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Race;

public sealed class UpgradeSweepRaceTests
{
    private const double RacedSeconds = 6;

    // Speed and power levels from a fresh car to the highest level, and saves past it (a damaged or hand-edited file).
    [Theory]
    [InlineData(1, 1)]
    [InlineData(25, 25)]
    [InlineData(50, 50)]
    [InlineData(UpgradeLevels.Max, UpgradeLevels.Max)]
    [InlineData(UpgradeLevels.Max, 1)]
    [InlineData(1, UpgradeLevels.Max)]
    [InlineData(101, 100000)]
    public void A_race_at_any_upgrade_level_keeps_every_car_value_valid_and_both_cars_moving(int speed, int power)
    {
        using var race = new RaceWorld(playerDriver: true, shippedLevels: true,
            saveJson: $$"""{"level": 2, "levelIndex": 0, "upgradeSpeed": {{speed}}, "upgradePower": {{power}}}""");
        var started = false;
        Assert.True(race.Runner.RunUntil(() => race.Screens is not null, 5));
        // The screens appear only after some frames, hence the wait above; the hook must then be
        // in place before the race starts or the start would be missed.
        race.Screens!.onRaceStarted = () => started = true;
        Assert.True(race.Runner.RunUntil(() => started, 30), "the race did not start");
        // Levels past the top, such as 101 and 100000, must already be clamped in the manager.
        Assert.Equal((UpgradeLevels.Clamp(speed), UpgradeLevels.Clamp(power)), (UpgradeManager.Instance!.speedLevel, UpgradeManager.Instance.powerLevel));
        // Both arrays follow the order of racers, because the distances are matched by index at
        // the end.
        var cars = race.Manager.racers.Select(r => r.car!.GetComponent<CarWheelSizeController>()!).ToArray();
        var startDistances = race.Manager.racers.Select(r => r.distanceTravelled).ToArray();

        for (var t = 0d; t < RacedSeconds; t += race.Runner.FrameSeconds)
        {
            race.Runner.Step();
            foreach (var car in cars)
            {
                // Checked on every frame so that a brief bad value is caught too. IsFinite rejects
                // NaN as well as infinity. Mass and friction must be above zero, while torque,
                // damping and drag may be exactly zero.
                Assert.True(float.IsFinite(car.currentMass) && car.currentMass > 0f, $"mass {car.currentMass}");
                Assert.True(float.IsFinite(car.currentTorque) && car.currentTorque >= 0f, $"torque {car.currentTorque}");
                Assert.True(float.IsFinite(car.currentDamping) && car.currentDamping >= 0f, $"damping {car.currentDamping}");
                Assert.True(float.IsFinite(car.currentFriction) && car.currentFriction > 0f, $"friction {car.currentFriction}");
                Assert.True(float.IsFinite(car.currentDrag) && car.currentDrag >= 0f, $"drag {car.currentDrag}");
            }
        }

        var travelled = race.Manager.racers.Select((r, i) => r.distanceTravelled - startDistances[i]).ToArray();
        Assert.All(travelled, metres => Assert.True(metres > 20f, $"travelled {string.Join(", ", travelled)} m"));
    }
}
