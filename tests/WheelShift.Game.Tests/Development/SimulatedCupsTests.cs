using WheelShift.Engine.Content;
using WheelShift.Game.Development;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Progression;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Development;

public sealed class SimulatedCupsTests
{
    // Seconds after the last decided race in which its screens are answered and the next level loads.
    private const int FramesAfterLastRace = 750;

    [Fact]
    public void Thirty_simulated_races_leave_the_save_the_rules_predict_from_their_results()
    {
        using var save = new SaveWorld();
        var simulation = new RaceSimulation(ContentLoader.FromBaseDirectory(), save.Folder, seed: 2, SimulationMode.Driver);
        var records = simulation.Run(30).ToList();
        for (var i = 0; i < FramesAfterLastRace; i++)
        {
            simulation.StepFrame();
        }

        using var later = save.Reopen();
        var data = later.AddGameData();
        later.Runner.Step();

        Assert.All(records, r => Assert.True(r.Decided, $"{r.Level} was not decided"));
        var settings = ShippedSettings.Load<LevelSettings>(nameof(LevelSettings));
        var expected = Predict(records, settings);
        Assert.Equal(expected.Coins, data.coinCount);
        Assert.Equal(1 + records.Count, data.currentLevel);
        Assert.Equal(expected.Cup, (data.currentRaceIndex, data.currentRaceCupIndex, data.useGenericRaceCup, data.currentGenericRaceCupIndex));
        Assert.Equal(expected.GiftProgress, data.giftProgress);
        Assert.Equal(expected.GiftIndex, data.giftIndex);
        Assert.Empty(data.skippedRewardArray);
        Assert.Equal(expected.BodyCursor, (data.giftCarPage, data.giftCarItem));
        Assert.Equal(expected.WheelCursor, (data.giftWheelPage, data.giftWheelItem));
        Assert.Equal(expected.Body, (data.storePageBody, data.storeSlotBody));
        Assert.Equal(expected.Wheels, (data.storePageWheel, data.storeSlotWheel));
    }

    /// <summary>
    /// What the rules make of the results: every win pays its reward (the grand prize after a super finale) and takes one
    /// step of the gift bar, each full bar's gift is claimed and worn; a win moves one race on in the cup, a loss given up
    /// starts the cup over.
    /// </summary>
    private static Prediction Predict(List<RaceRecord> records, LevelSettings settings)
    {
        var (race, cup, generic, genericCup) = (0, 0, false, 0);
        foreach (var record in records)
        {
            if (!record.PlayerWon)
            {
                race = 0;
            }
            else if (race < settings.superFinaleWinTrigger - 1)
            {
                race++;
            }
            else
            {
                race = 0;
                (cup, generic, genericCup) = generic ? (cup, true, (genericCup + 1) % settings.genericRaceCups.Count)
                    : cup < settings.raceCups.Count - 1 ? (cup + 1, false, genericCup) : (0, true, genericCup);
            }
        }

        var gifts = settings.giftRewardSettings;
        var wins = records.Count(r => r.PlayerWon);
        var claimed = gifts.gifts.Take(wins / gifts.interval).Select(g => g.type).ToList();
        var (bodies, wheels) = (claimed.Count(t => t == GiftType.Car), claimed.Count(t => t == GiftType.Wheel));
        return new Prediction(
            records.Where(r => r.PlayerWon).Sum(r => r.Coins),
            (race, cup, generic, genericCup),
            wins == 0 ? 0 : ((wins - 1) % gifts.interval) + 1,
            claimed.Count,
            (2, bodies),
            (0, 1 + wheels),
            bodies > 0 ? (2, bodies - 1) : (0, 0),
            wheels > 0 ? (0, wheels) : (0, 0));
    }

    private sealed record Prediction(
        int Coins, (int, int, bool, int) Cup, int GiftProgress, int GiftIndex, (int, int) BodyCursor, (int, int) WheelCursor,
        (int, int) Body, (int, int) Wheels);
}
