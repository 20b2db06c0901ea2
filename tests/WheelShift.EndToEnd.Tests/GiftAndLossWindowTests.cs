using System.Text.Json;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// A new player's first cup in the window, every screen answered by taps: wins fill the gift bar until a gift is
/// revealed and claimed, and the next race's car wears it; the first lost race is retried (the same level comes
/// again) and later losses given up; then, on a later start, a lost race is given up, which starts the cup over. The car drives itself (a development switch) so the races end the same
/// way on any machine: by the opponent driver (helped by a level of power bought before each race) for the wins,
/// on small wheels throughout for the losses.
/// </summary>
public class GiftAndLossWindowTests
{
    private static readonly TimeSpan Race = TimeSpan.FromSeconds(150);
    private static readonly TimeSpan Screen = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void Five_wins_reveal_a_gift_the_next_car_wears_a_lost_race_is_retried_and_a_later_one_abandoned()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        // Not yet steady enough for every CI run (a claim was seen to wait for ever, and the gift came after three
        // wins once): it runs when WHEELSHIFT_CUP_WINDOW_TEST is set.
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WHEELSHIFT_CUP_WINDOW_TEST")),
            "the whole-cup window test runs only with WHEELSHIFT_CUP_WINDOW_TEST set");
        using var process = new GameProcess();

        string giftName;
        var wins = 0;
        var level = "Tutorial";
        (string Lost, string Again)? retried = null;
        using (var game = process.StartLive(2400, "--drive"))
        {
            game.WaitFor(TimeSpan.FromSeconds(60), "Scene 'Tutorial' loaded");
            LiveGame.TapUntil(game, 270, 830, "[Game Manager] Race 1 started"); // the first touch starts the tutorial
            while (true)
            {
                var result = game.WaitFor(Race, "[Race Screens] Race won", "[Race Screens] Race lost");
                if (result.Contains("Race lost", StringComparison.Ordinal))
                {
                    if (retried is null)
                    {
                        // The first loss is retried (after its video): the same level comes again.
                        game.Send("3 screenshot lost");
                        game.WaitFor(Screen, "lost.png");
                        game.Tap(270, 597); // RETRY
                        retried = (level, NextRace(game));
                        level = retried.Value.Again;
                        continue;
                    }

                    game.Send("3 screenshot lost-first-cup");
                    game.WaitFor(Screen, "lost-first-cup.png");
                    game.Tap(270, 779); // "No thanks": on to the next level, the cup starts over
                    level = NextRace(game);
                    continue;
                }

                wins++;
                game.Send("3.5 screenshot won");
                game.WaitFor(Screen, "won.png");
                game.Tap(270, 758); // "N IS ENOUGH"
                if (game.TryWaitFor(TimeSpan.FromSeconds(8), "[Reward UI] Gift Index") is null)
                {
                    game.Tap(270, 794); // "No thanks" to the extra step
                    level = NextRace(game);
                    continue;
                }

                game.Send("2 screenshot gift");
                game.WaitFor(Screen, "gift.png");
                game.Tap(270, 722); // CLAIM, after its video
                var selected = game.WaitFor(Screen, "[Reward UI] Selected");
                giftName = selected["[Reward UI] Selected ".Length..selected.IndexOf(" in Store Page", StringComparison.Ordinal)].Trim();
                break;
            }

            game.Send("1 screenshot claimed");
            game.WaitFor(Screen, "claimed.png");
            game.Tap(270, 794); // go on
            NextRace(game);
            game.Send("2 screenshot wearing-gift");
            game.WaitFor(Screen, "wearing-gift.png");
            Assert.Equal(0, game.Quit());
        }

        Assert.Equal(5, wins);
        var cupRaceBefore = Save(process).GetProperty("currentRaceIndex").GetInt32();
        using (var game = process.StartLive(600, "--drive", "hold-small"))
        {
            NextRace(game);
            game.WaitFor(Race, "[Race Screens] Race lost");
            game.Send("3 screenshot lost-again");
            game.WaitFor(Screen, "lost-again.png");
            game.Tap(270, 779); // "No thanks": give the cup up
            game.WaitFor(Screen, "Player abandoned race!");
            NextRace(game);
            Assert.Equal(0, game.Quit());
        }

        var save = Save(process);
        Assert.True(cupRaceBefore > 0, "the won races moved the cup on");
        Assert.Equal(0, save.GetProperty("currentRaceIndex").GetInt32());
        Assert.Contains(giftName, File.ReadAllText(Path.Combine(process.Folder, "data", "wheelshift.log")), StringComparison.Ordinal);
        if (retried is { } r)
        {
            Assert.Equal(r.Lost, r.Again);
        }

        var lost = process.Screenshot("lost-again")[270, 190];
        Assert.True(lost.R > 200 && lost.G < 140, $"no lost face: {lost}");
        var won = process.Screenshot("won")[270, 160];
        Assert.True(won.R > 220 && won.G > 170 && won.B < 110, $"no won face: {won}");
    }

    // Waits for the next level to load, buys a level of power on the menu (with coins, or with a video when the coins
    // do not reach) as a player keen to win would, and starts the race; returns the level's name.
    private static string NextRace(LiveGame game)
    {
        var level = game.WaitFor(Screen, "[Level Scene] Player lane ");
        game.WaitFor(Screen, "loaded (Additive)");
        game.Send("1.5 down 97 845"); // the power card (until it is at its top level)
        game.Send("1.65 up");
        game.TryWaitFor(TimeSpan.FromSeconds(12), "Power lvl");
        game.Send("1 down 270 650"); // PLAY
        game.Send("1.15 up");
        return level[(level.IndexOf("Player lane ", StringComparison.Ordinal) + "Player lane ".Length)..].Trim();
    }

    private static JsonElement Save(GameProcess process) =>
        JsonDocument.Parse(File.ReadAllBytes(Path.Combine(process.Folder, "data", "ld.es3"))).RootElement.Clone();
}
