using System.Globalization;
using System.Text.Json;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// The window closed on the won-race screen, before its coins were collected: the next start on the same data folder
/// finds the race's coins and gift step in the save, and the coin counter shows them. The car drives itself (a
/// development switch) so the tutorial ends alike on any machine.
/// </summary>
public class RewardKeptWindowTests
{
    [SkippableFact]
    public void Closing_the_game_on_the_won_screen_keeps_the_coins_and_the_gift_step_for_the_next_start()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();

        int reward;
        using (var game = process.StartLive(600, "--drive"))
        {
            game.WaitFor(SceneEvents.Loaded("Tutorial", LoadSceneMode.Additive));
            game.Tap(270, 830, 2); // the first touch starts the tutorial
            game.WaitFor(GameEvents.RaceStarted(1));
            var won = game.WaitFor(GameEvents.RaceWon, GameEvents.RaceLost);
            Assert.Contains(GameEvents.RaceWon, won, StringComparison.Ordinal);
            reward = int.Parse(won[(won.IndexOf("reward ", StringComparison.Ordinal) + "reward ".Length)..].Trim(), CultureInfo.InvariantCulture);
            game.Screenshot("won-screen", 1.5); // the screen is up, its coins not collected
            Assert.Equal(0, game.Quit());
            Assert.DoesNotContain(GameEvents.Collecting, game.Output, StringComparison.Ordinal);
        }

        Assert.True(reward > 0, $"the tutorial paid {reward}");
        using (var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(process.Folder, "data", "ld.es3"))))
        {
            var root = save.RootElement;
            Assert.Equal((2, reward, 1), (root.GetProperty("level").GetInt32(), root.GetProperty("cc").GetInt32(), root.GetProperty("rewardProgress").GetInt32()));
        }

        using (var game = process.StartLive(60))
        {
            game.WaitFor(GameEvents.Balance + reward.ToString(CultureInfo.InvariantCulture));
            Assert.Equal(0, game.Quit());
        }
    }
}
