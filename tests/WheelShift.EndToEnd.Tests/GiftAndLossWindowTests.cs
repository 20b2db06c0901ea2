using System.Text.Json;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// A new player's first cup in the window, every screen answered by taps as its log line shows it: wins fill the gift
/// bar a step each until the fifth reveals a gift, which is claimed, and the next race's car wears it; losses on the
/// way are given up. Then, on a later start in the middle of a cup, a lost race is retried (the same level comes
/// again) and a later loss in the middle of a cup is given up, which starts the cup over. The car drives itself (a
/// development switch) so the races end alike on any machine: by the opponent driver (helped by a level of power
/// bought before each race) for the wins, on big wheels throughout and with nothing bought for the losses.
/// </summary>
public class GiftAndLossWindowTests
{
    private static readonly TimeSpan Race = TimeSpan.FromSeconds(150);
    private static readonly TimeSpan Screen = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void Five_wins_reveal_a_gift_the_next_car_wears_it_a_lost_race_is_retried_and_a_later_one_given_up()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();

        string? giftName = null;
        var wins = 0;
        using (var game = process.StartLive(2400, "--drive"))
        {
            game.WaitFor(TimeSpan.FromSeconds(60), "Scene 'Tutorial' loaded");
            LiveGame.TapUntil(game, 270, 830, "[Game Manager] Race 1 started"); // the first touch starts the tutorial
            while (giftName is null)
            {
                if (!RaceWon(game))
                {
                    GiveUp(game, "lost-first-cup");
                    NextRace(game, buyPower: true);
                    continue;
                }

                wins++;
                var bar = Collect(game, wins == 1 ? "won" : null);
                // Every won race is one step of the bar; the test never buys a step with a video.
                Assert.EndsWith($"Gift bar {wins}/5", bar.TrimEnd(), StringComparison.Ordinal);
                if (wins < 5)
                {
                    DeclineExtraStep(game, wins == 1 ? "first-win-gift-bar" : null);
                    NextRace(game, buyPower: true);
                    continue;
                }

                giftName = ClaimGift(game, "gift");
            }

            NextRace(game, buyPower: true);
            var car = game.Output.Split('\n').Last(l => l.Contains("[CarModel] The player's car:", StringComparison.Ordinal));
            Assert.Contains(giftName, car, StringComparison.Ordinal);
            game.Send("2 screenshot wearing-gift");
            game.WaitFor(Screen, "wearing-gift.png");
            // On until the save stands in the middle of a cup (a won super finale starts the next cup at its first race).
            while (true)
            {
                if (RaceWon(game))
                {
                    AnswerWin(game);
                }
                else
                {
                    GiveUp(game, null);
                }

                LevelLoaded(game);
                if (CupRace(process) > 0)
                {
                    break;
                }

                StartRace(game, buyPower: true);
            }

            Assert.Equal(0, game.Quit());
        }

        using (var game = process.StartLive(1200, "--drive", "hold-big"))
        {
            // Big wheels all the way and nothing bought: the opponent is mostly through the gate first (a course of
            // climbs can still be won on big wheels, and is answered as a win).
            string? retried = null;
            var abandoned = false;
            var level = NextRace(game, buyPower: false);
            for (var race = 0; race < 12 && !abandoned; race++)
            {
                if (RaceWon(game))
                {
                    AnswerWin(game);
                }
                else if (retried is null)
                {
                    game.Send("3 screenshot lost");
                    game.WaitFor(Screen, "lost.png");
                    PressForVideo(game, 270, 597, "placement Level_Failed_Retry_Level", "unloaded."); // RETRY
                    retried = level;
                    Assert.Equal(retried, level = NextRace(game, buyPower: false)); // the same level again
                    continue;
                }
                else if (CupRace(process) == 0)
                {
                    GiveUp(game, null); // at a cup's first race giving up shows nothing: on to a later one
                }
                else
                {
                    GiveUp(game, "lost-again");
                    abandoned = true;
                    LevelLoaded(game);
                    continue;
                }

                level = NextRace(game, buyPower: false);
            }

            Assert.True(retried is not null && abandoned, "no retried race and no race given up in the middle of a cup within 12 races");
            Assert.Equal(0, game.Quit());
        }

        Assert.Equal(0, CupRace(process));
        var lost = process.Screenshot("lost-again")[270, 190];
        Assert.True(lost.R > 200 && lost.G < 140, $"no lost face: {lost}");
        var won = process.Screenshot("won")[270, 160];
        Assert.True(won.R > 220 && won.G > 170 && won.B < 110, $"no won face: {won}");
    }

    private static bool RaceWon(LiveGame game) =>
        game.WaitFor(Race, "[Race Screens] Race won", "[Race Screens] Race lost").Contains("Race won", StringComparison.Ordinal);

    // "No thanks" on the lose panel: the race is given up and the cup starts over. The panel is kept under the
    // screenshot name when one is given (the latest loss).
    private static void GiveUp(LiveGame game, string? screenshot)
    {
        if (screenshot is not null)
        {
            game.Send($"3 screenshot {screenshot}");
            game.WaitFor(Screen, screenshot + ".png");
        }

        Press(game, 270, 779, "Player abandoned race!");
    }

    // Any later win: the coins, then the extra step declined, or a full bar's gift claimed.
    private static void AnswerWin(LiveGame game)
    {
        if (Collect(game, null).TrimEnd().EndsWith("5/5", StringComparison.Ordinal))
        {
            ClaimGift(game, null);
        }
        else
        {
            DeclineExtraStep(game, null);
        }
    }

    // The full bar reveals the gift; CLAIM for its video. Returns the claimed item's name.
    private static string ClaimGift(LiveGame game, string? screenshot)
    {
        game.WaitFor(Screen, "[Reward UI] Gift Index");
        game.WaitFor(Screen, "[Reward UI] Claim offered");
        if (screenshot is not null)
        {
            game.Send($"1.5 screenshot {screenshot}");
            game.WaitFor(Screen, screenshot + ".png");
        }

        var selected = PressForVideo(game, 270, 722, "placement Level_Completed_Claim_Reward", "[Reward UI] Selected",
            screenshot is null ? null : "claim-video");
        return selected["[Reward UI] Selected ".Length..selected.IndexOf(" in Store Page", StringComparison.Ordinal)].Trim();
    }

    // The won screen's "N IS ENOUGH": the coins fly in and the reward screen adds its step; returns the bar's log line.
    private static string Collect(LiveGame game, string? screenshot)
    {
        if (screenshot is not null)
        {
            game.Send($"3.5 screenshot {screenshot}");
            game.WaitFor(Screen, screenshot + ".png");
        }

        Press(game, 270, 758, "[Level Complete] Collecting");
        return game.WaitFor(Screen, "[Reward UI] Gift bar ");
    }

    // The bar is not full: "No thanks" to the extra step for a video, on to the next level.
    private static void DeclineExtraStep(LiveGame game, string? screenshot)
    {
        game.WaitFor(Screen, "[Reward UI] Extra step offered");
        if (screenshot is not null)
        {
            game.Send($"1 screenshot {screenshot}");
            game.WaitFor(Screen, screenshot + ".png");
        }

        Press(game, 270, 794, "[Game Manager] Player won last race");
    }

    // A press on a button the screen may still be bringing in: tapped again until the game shows it took it. Every
    // wait is long enough that a second tap never lands on the screen that the first one opened.
    private static void Press(LiveGame game, int x, int y, string confirmation) =>
        LiveGame.TapUntil(game, x, y, confirmation, TimeSpan.FromSeconds(5));

    // A button paid for with a video (free when none is ready, for some buttons), pressed until its outcome comes: a
    // player presses again when the ad network had no video to show. Returns the outcome's line.
    private static string PressForVideo(LiveGame game, int x, int y, string placement, string outcome, string? screenshot = null)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var pressed = LiveGame.TapUntil(game, x, y, TimeSpan.FromSeconds(5), placement, outcome);
            if (pressed.Contains(outcome, StringComparison.Ordinal))
            {
                return pressed;
            }

            if (screenshot is not null)
            {
                game.Send($"1.5 screenshot {screenshot}");
            }

            var shown = game.WaitFor(Screen, outcome, "[Ads] Rewarded video could not be shown");
            if (shown.Contains(outcome, StringComparison.Ordinal))
            {
                return shown;
            }
        }

        throw new TimeoutException($"The video for '{placement}' could not be shown in five presses:\n{game.Output}");
    }

    // Waits for the next level to load and starts its race; returns the level's name.
    private static string NextRace(LiveGame game, bool buyPower)
    {
        var level = LevelLoaded(game);
        StartRace(game, buyPower);
        return level;
    }

    private static string LevelLoaded(LiveGame game)
    {
        var level = game.WaitFor(Screen, "[Level Scene] Player lane ");
        game.WaitFor(Screen, "loaded (Additive)");
        return level[(level.IndexOf("Player lane ", StringComparison.Ordinal) + "Player lane ".Length)..].Trim();
    }

    // A player keen to win buys a level of power on the menu first (with coins, or with a video when the coins do not
    // reach), then presses PLAY.
    private static void StartRace(LiveGame game, bool buyPower)
    {
        if (buyPower)
        {
            game.Send("1.5 down 97 845"); // the power card (until it is at its top level)
            game.Send("1.65 up");
            game.TryWaitFor(TimeSpan.FromSeconds(12), "Power lvl");
        }

        Press(game, 270, 650, "[Game Manager] Race "); // PLAY (the menu may still be fading in after a start)
    }

    // The cup race the save stands at (0 is a cup's first race).
    private static int CupRace(GameProcess process)
    {
        using var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(process.Folder, "data", "ld.es3")));
        return save.RootElement.GetProperty("currentRaceIndex").GetInt32();
    }
}
