using System.Text.Json;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// One self-driven tutorial race in the window shows that the game itself makes what a player hears, feels and sees:
/// the engine voice starts, haptic pulses are logged, the analytics events reach their file, and the end boost draws
/// its flames and orange streaks behind the car.
/// </summary>
public class LiveRaceWindowTests
{
    [SkippableFact]
    public void A_race_sounds_its_engine_pulses_haptics_writes_analytics_and_draws_the_boost_flames()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();

        using (var game = process.StartLive(600, "--drive", "--size", "1280x720"))
        {
            game.WaitFor(SceneEvents.Loaded("Tutorial", LoadSceneMode.Additive));
            game.Tap(640, 600, 2); // the first touch starts the tutorial
            game.WaitFor(GameEvents.RaceStarted(1));
            game.WaitFor("[Engine Audio] Player sounds its");
            game.WaitFor("[Haptics] ");
            game.WaitFor(GameEvents.CameraEvent + "OnBoost");
            game.Screenshot("boost", 0.3);
            game.WaitFor(GameEvents.RaceWon, GameEvents.RaceLost);
            Assert.Equal(0, game.Quit());
        }

        // Boost orange behind the car (flames and streaks): the race's colours (pink sky, green ground, black tyres, yellow hubs) have none.
        var boost = process.Screenshot("boost");
        var flame = 0;
        for (var y = 0; y < boost.Height; y++)
        {
            for (var x = 0; x < boost.Width; x++)
            {
                var (r, g, b) = boost[x, y];
                if (r > 220 && g is > 60 and < 170 && b < 90)
                {
                    flame++;
                }
            }
        }

        Assert.True(flame > 200, $"{flame} flame-coloured pixels during the boost");

        var events = File.ReadAllLines(Path.Combine(process.Folder, "data", "analytics.jsonl"))
            .Select(static line => JsonDocument.Parse(line).RootElement.GetRawText()).ToList();
        foreach (var name in new[] { "activateApp", "startedLevel", "completedLevel" })
        {
            Assert.Contains(events, e => e.Contains($"\"{name}\"", StringComparison.Ordinal));
        }
    }
}
