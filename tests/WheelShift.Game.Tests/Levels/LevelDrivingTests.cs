using WheelShift.Engine.Content;
using WheelShift.Game.Levels;

namespace WheelShift.Game.Tests.Levels;

/// <summary>
/// Every shipped level driven by the physics car: a driver that reads each block ahead reaches the finish, and one
/// wheel size held all the way is clearly slower. How long a race lasts is measured on the race itself, with the
/// opponent driver at both wheels (<see cref="Race.RaceOutcomeTests"/>); this hint driver needs about half that time.
/// </summary>
public sealed class LevelDrivingTests
{
    private const float GiveUpSeconds = 80f;

    private static readonly LevelSettings Settings = ContentLoader.FromBaseDirectory().LoadSettings<LevelSettings>("LevelSettings");

    public static TheoryData<string> Levels => [.. LevelWorld.ShippedCatalog.Names];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_well_driven_car_reaches_the_finish_and_holding_one_size_is_clearly_slower(string level)
    {
        var (min, max) = Settings.superLevels.Any(l => l.level == level) ? (20f, 60f) : (10f, 50f);

        var driven = Drive(level, DrivingStyle.Hints);
        var big = Drive(level, DrivingStyle.HoldBig);
        var small = Drive(level, DrivingStyle.HoldSmall);

        Assert.NotNull(driven);
        Assert.InRange(driven.Value, min, max);
        Assert.True(big is null || big > driven * 1.2f, $"held big wheels finish in {big:0.0} s against {driven:0.0} s");
        Assert.True(small is null || small > driven * 1.2f, $"held small wheels finish in {small:0.0} s against {driven:0.0} s");
    }

    private static float? Drive(string level, DrivingStyle style)
    {
        var world = new LevelWorld();
        return TestDriver.Race(world, world.Load(level)!, style, GiveUpSeconds);
    }
}
