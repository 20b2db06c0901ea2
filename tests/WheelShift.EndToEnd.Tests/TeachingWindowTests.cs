using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;
using WheelShift.Game.Race;
using WheelShift.Game.UI.Tutorial;

namespace WheelShift.EndToEnd.Tests;

/// <summary>The tutorial's hints, the offline earnings offer of a return visit and the sound setting, played in the window.</summary>
public class TeachingWindowTests
{
    [SkippableFact]
    public void A_new_player_meets_every_tutorial_hint_in_order_in_the_first_three_levels_and_each_one_leaves_when_its_lesson_is_done()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        string output;
        using (var game = process.StartLive(480))
        {
            game.WaitFor(SceneEvents.Loaded("Tutorial", LoadSceneMode.Additive));
            game.Send("0.5 down 270 830"); // the first touch starts the tutorial
            game.Send("0.65 up");
            game.WaitFor(TutorialEvents.Shown("Big Wheels"));
            game.Screenshot("big-wheels", 0.5);
            game.Send("0.1 key W down"); // held up: big wheels for the step
            game.WaitFor(TutorialEvents.Hidden("Big Wheels"));
            game.WaitFor(TutorialEvents.Shown(SmallWheelTutorialUI.HintName));
            game.Screenshot("small-wheels", 0.3);
            game.Send("0.1 key W up"); // held down: small wheels for the tunnel
            game.Send("0.15 key S down");
            game.WaitFor(TutorialEvents.Hidden(SmallWheelTutorialUI.HintName));
            game.WaitFor(TutorialEvents.Shown("Speed"));
            game.Screenshot("speed", 0.5);
            // The jump's text hint stays until the wheels are big: with big wheels already it leaves at once.
            game.WaitFor(TutorialEvents.Shown(TutorialTextUITrigger.HintName));
            game.WaitFor(TutorialEvents.Hidden(TutorialTextUITrigger.HintName));
            game.Send("0.1 key S up");
            game.Send("0.1 key W down");
            game.WaitFor(TutorialEvents.Shown(JumpTutorialUI.HintName));
            game.Screenshot("jump", 0.2);
            game.WaitFor(TutorialEvents.Hidden(JumpTutorialUI.HintName));
            game.WaitFor(GameEvents.RaceWon);
            game.Send("0 key W up");
            Collect(game);
            game.WaitFor(SceneEvents.LoadedAs(LoadSceneMode.Additive));
            Assert.Equal(0, game.Quit());
            output = game.Output;
        }

        // The next two levels come without hints; on a new start the car drives itself (a development switch) so
        // they end alike on any machine, with a level of power bought before each race and a lost race retried.
        using (var game = process.StartLive(900, "--drive"))
        {
            var second = NextRace(game);
            for (var tries = 1; !game.WaitFor(GameEvents.RaceWon, GameEvents.RaceLost).Contains(GameEvents.RaceWon, StringComparison.Ordinal); tries++)
            {
                Assert.True(tries < 8, "the second level not won in eight races");
                game.Tap(270, 597, 4.5); // RETRY, for a video: the same level again
                game.WaitFor(SceneEvents.Unloaded);
                Assert.Equal(second, NextRace(game));
            }

            Collect(game);
            var third = NextRace(game);
            Assert.NotEqual(second, third);
            game.WaitFor(GameEvents.RaceWon, GameEvents.RaceLost);
            game.Screenshot("third-level-over", 3);
            Assert.Equal(0, game.Quit());
            output += game.Output;
        }

        // Each hint's caption stands out over the sky: white letters with a dark outline in the upper middle.
        foreach (var shot in (string[])["big-wheels", "small-wheels", "speed"])
        {
            Assert.True(HasCaption(process.Screenshot(shot)), $"no caption on {shot}");
        }

        var hints = output.Split('\n').Where(static l => l.Contains(TutorialEvents.Tag, StringComparison.Ordinal) && l.Contains(" hint ", StringComparison.Ordinal))
            .Select(static l => l[(l.IndexOf(TutorialEvents.Tag, StringComparison.Ordinal) + TutorialEvents.Tag.Length)..].Trim()).ToList();
        Assert.Equal(["Big Wheels hint shown", "Big Wheels hint hidden", "Small Wheel hint shown", "Small Wheel hint hidden", "Speed hint shown",
            "Speed hint hidden", "Jump Text hint shown", "Jump Text hint hidden", "Jump hint shown", "Jump hint hidden"], hints);
    }

    [SkippableFact]
    public void A_return_visit_two_hours_later_offers_two_hours_of_offline_earnings_and_the_claim_pays_them()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        var save = Path.Combine(process.Folder, "data", "ld.es3");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllText(save, """{"level": 3, "cc": 100}""");
        using (var first = process.StartLive(60))
        {
            first.WaitFor(SceneEvents.LoadedAs(LoadSceneMode.Additive));
            Assert.Equal(0, first.Quit());
        }

        var json = JsonNode.Parse(File.ReadAllText(save))!;
        var quitAt = DateTime.Parse(json[Key.LAST_SESSION]!.GetValue<string>(), CultureInfo.InvariantCulture);
        json[Key.LAST_SESSION] = quitAt.AddHours(-2).ToString("O", CultureInfo.InvariantCulture);
        File.WriteAllText(save, json.ToJsonString());
        var rate = Engine.Content.ContentLoader.FromBaseDirectory().LoadSettings<UpgradeStoreSettings>(UpgradeStoreSettings.FileName).offlineEarnings.Earning(1);

        using var game = process.StartLive(120);
        game.WaitFor(GameEvents.OfflineRewardAvailable);
        game.Screenshot("offline", 1);
        game.Tap(270, 630, 1.2); // CLAIM
        game.WaitFor("[Offline Reward] Claimed");
        game.Screenshot("claimed", 3);
        Assert.Equal(0, game.Quit());

        using var after = JsonDocument.Parse(File.ReadAllBytes(save));
        Assert.Equal(100 + (2 * rate), after.RootElement.GetProperty("cc").GetInt32());
        Assert.Contains($"[Offline Reward] Claimed {2 * rate} coins", game.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Sound_switched_off_in_the_settings_is_still_off_after_a_restart()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        var save = Path.Combine(process.Folder, "data", "ld.es3");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllText(save, """{"level": 3}""");
        using (var first = process.StartLive(60))
        {
            first.WaitFor(SceneEvents.LoadedAs(LoadSceneMode.Additive));
            first.Tap(495, 45, 4); // the gear
            first.Tap(400, 360, 5); // SOUND
            first.WaitFor("[Settings] Sound OFF");
            Assert.Equal(0, first.Quit());
        }

        using var game = process.StartLive(60);
        game.WaitFor(SceneEvents.LoadedAs(LoadSceneMode.Additive));
        game.Tap(495, 45, 4);
        game.Screenshot("settings-after-restart", 5);
        Assert.Equal(0, game.Quit());

        using (var after = JsonDocument.Parse(File.ReadAllBytes(save)))
        {
            Assert.True(after.RootElement.GetProperty(Key.SETTINGS_SOUND_OFF).GetBoolean());
        }

        // The sound row's label reads "OFF" in red on its dark toggle.
        var shot = process.Screenshot("settings-after-restart");
        var red = 0;
        for (var x = 360; x < 440; x++)
        {
            for (var y = 340; y < 380; y++)
            {
                var (r, g, b) = shot[x, y];
                red += r > 200 && g < 130 && b < 130 ? 1 : 0;
            }
        }

        Assert.True(red > 30, $"no red OFF label ({red} red pixels)");
    }

    // The won screen's "N IS ENOUGH", then "No thanks" to the extra step of the gift bar.
    private static void Collect(LiveGame game)
    {
        game.Tap(270, 758, 3.5);
        game.WaitFor(GameEvents.Collecting);
        game.WaitFor(GameEvents.ExtraStepOffered);
        game.Tap(270, 794, 1.5);
        game.WaitFor(GameEvents.PlayerWonLastRace);
    }

    // Waits for the next level on the menu, buys a level of power and presses PLAY; returns the level's name.
    private static string NextRace(LiveGame game)
    {
        var level = game.WaitFor(GameEvents.PlayerLane);
        game.WaitFor(SceneEvents.LoadedAs(LoadSceneMode.Additive));
        game.Tap(188, 845, 2); // the power card
        game.WaitFor(GameEvents.Upgraded(Upgrade.Power));
        game.Tap(270, 700, 1); // PLAY
        game.WaitFor(GameEvents.RaceStartedHead);
        return level[(level.IndexOf(GameEvents.PlayerLane, StringComparison.Ordinal) + GameEvents.PlayerLane.Length)..].Trim();
    }

    // Enough near-white pixels and dark outline pixels in the band where the hints stand.
    private static bool HasCaption(PngImage shot)
    {
        var (white, dark) = (0, 0);
        for (var x = 60; x < 480; x += 2)
        {
            for (var y = 230; y < 290; y += 2)
            {
                var (r, g, b) = shot[x, y];
                white += r > 235 && g > 235 && b > 235 ? 1 : 0;
                dark += r < 70 && g < 80 && b < 100 ? 1 : 0;
            }
        }

        return white > 100 && dark > 60;
    }
}
