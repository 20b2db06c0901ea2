using WheelShift.Game.Development;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Race;

/// <summary>
/// Whole races of the headless simulation on a few shipped levels, the player's car driven by the opponent driver or
/// holding one wheel size: races are decided in the time the design asks for, nobody stays stuck, most finishes are
/// close, and one wheel size held all the way never wins.
/// </summary>
public sealed class RaceOutcomeTests
{
    private const int Seed = 1;

    public static TheoryData<string, int, double, double> Levels => new()
    {
        { "Bellows", 2, 25, 50 },
        { "Cobbles", 2, 25, 50 },
        { "Switchback", 2, 25, 50 },
        { "FinaleBlossom", 1, 40, 60 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Driven_races_are_decided_in_time_without_a_stuck_car_and_mostly_close(string level, int races, double min, double max)
    {
        var records = Run(level, SimulationMode.Driver, races);

        Assert.All(records, r =>
        {
            Assert.True(r.Decided, $"{level}: undecided after {r.RaceSeconds:0.0} s");
            Assert.InRange(r.RaceSeconds, min, max);
            Assert.Equal(0, r.StuckCars);
        });
        Assert.True(records.Count(r => r.FinishGap < 3) * 2 >= records.Count, string.Join(", ", records.Select(r => $"{r.FinishGap:0.00} s")));
    }

    [Theory]
    [InlineData("Bellows", SimulationMode.HoldBig)]
    [InlineData("Bellows", SimulationMode.HoldSmall)]
    [InlineData("Switchback", SimulationMode.HoldBig)]
    [InlineData("Switchback", SimulationMode.HoldSmall)]
    [InlineData("FinaleBlossom", SimulationMode.HoldBig)]
    public void Holding_one_wheel_size_all_the_way_loses(string level, SimulationMode mode)
    {
        var record = Assert.Single(Run(level, mode, 1));

        Assert.True(record.Decided, $"{level}: undecided");
        Assert.False(record.PlayerWon);
    }

    private static List<RaceRecord> Run(string level, SimulationMode mode, int races)
    {
        var folder = Path.Combine(Path.GetTempPath(), "race-outcome-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            return [.. new RaceSimulation(ShippedSettings.Content, folder, Seed, mode, level).Run(races)];
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
