using System.Text.Json;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;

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
            game.WaitFor(SceneEvents.Loaded("Tutorial", LoadSceneMode.Additive));
            Press(game, 270, 830, GameEvents.RaceStarted(1), 2); // the first touch starts the tutorial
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
                Assert.EndsWith($"{GameEvents.GiftBar}{wins}/5", bar.TrimEnd(), StringComparison.Ordinal);
                if (wins < 5)
                {
                    DeclineExtraStep(game, wins == 1 ? "first-win-gift-bar" : null);
                    NextRace(game, buyPower: true);
                    continue;
                }

                giftName = ClaimGift(game, "gift");
            }

            NextRace(game, buyPower: true);
            var car = game.Output.Split('\n').Last(l => l.Contains(GameEvents.PlayerCar, StringComparison.Ordinal));
            Assert.Contains(giftName, car, StringComparison.Ordinal);
            game.Screenshot("wearing-gift", 2);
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
                    game.Screenshot("lost", 3);
                    Press(game, 270, 597, SceneEvents.Unloaded); // RETRY, for a video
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
        game.WaitFor(GameEvents.RaceWon, GameEvents.RaceLost).Contains(GameEvents.RaceWon, StringComparison.Ordinal);

    // "No thanks" on the lose panel: the race is given up and the cup starts over. The panel is kept under the
    // screenshot name when one is given (the latest loss).
    private static void GiveUp(LiveGame game, string? screenshot)
    {
        if (screenshot is not null)
        {
            game.Screenshot(screenshot, 3);
        }

        Press(game, 270, 779, GameEvents.PlayerAbandonedRace);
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
        game.WaitFor(GameEvents.GiftIndex);
        game.WaitFor(GameEvents.ClaimOffered);
        if (screenshot is not null)
        {
            game.Screenshot(screenshot, 1.5);
        }

        game.Tap(270, 722, 1);
        game.WaitFor(GameEvents.ShowingVideo + "Level_Completed_Claim_Reward");
        if (screenshot is not null)
        {
            game.Screenshot("claim-video", 1.5);
        }

        var selected = game.WaitFor(GameEvents.Selected);
        return selected[GameEvents.Selected.Length..selected.IndexOf(" in Store Page", StringComparison.Ordinal)].Trim();
    }

    // The won screen's "N IS ENOUGH": the coins fly in and the reward screen adds its step; returns the bar's log line.
    private static string Collect(LiveGame game, string? screenshot)
    {
        if (screenshot is not null)
        {
            game.Screenshot(screenshot, 3.5);
        }

        Press(game, 270, 758, GameEvents.Collecting);
        return game.WaitFor(GameEvents.GiftBar);
    }

    // The bar is not full: "No thanks" to the extra step for a video, on to the next level.
    private static void DeclineExtraStep(LiveGame game, string? screenshot)
    {
        game.WaitFor(GameEvents.ExtraStepOffered);
        if (screenshot is not null)
        {
            game.Screenshot(screenshot, 1);
        }

        Press(game, 270, 794, GameEvents.PlayerWonLastRace);
    }

    // A tap on a button a little after the screen that holds it came (it may still be coming in), then the line that
    // shows the game took it.
    private static void Press(LiveGame game, int x, int y, string confirmation, double at = 1.5)
    {
        game.Tap(x, y, at);
        game.WaitFor(confirmation);
    }

    // Waits for the next level to load and starts its race; returns the level's name.
    // A rating request after a won race (logged before the level goes) puts its panel over the menu: "Not now".
    private static string NextRace(LiveGame game, bool buyPower)
    {
        var level = LevelLoaded(game);
        if (Count(game.Output, "[Rate App] Rating requested") > Count(game.Output, "[Rate App] Not now"))
        {
            Press(game, 270, 605, "[Rate App] Not now");
        }

        StartRace(game, buyPower);
        return level;
    }

    private static int Count(string text, string part) => text.Split(part).Length - 1;

    private static string LevelLoaded(LiveGame game)
    {
        var level = game.WaitFor(GameEvents.PlayerLane);
        game.WaitFor(SceneEvents.LoadedAs(LoadSceneMode.Additive));
        return level[(level.IndexOf(GameEvents.PlayerLane, StringComparison.Ordinal) + GameEvents.PlayerLane.Length)..].Trim();
    }

    // A player keen to win buys a level of power on the menu first (with coins, or with a video when the coins do not
    // reach), then presses PLAY.
    private static void StartRace(LiveGame game, bool buyPower)
    {
        if (buyPower)
        {
            Press(game, 188, 845, GameEvents.Upgraded(Upgrade.Power), 2); // the power card, once the menu is in
        }

        Press(game, 270, 700, GameEvents.RaceStartedHead, buyPower ? 1 : 2); // PLAY
    }

    // The cup race the save stands at (0 is a cup's first race).
    private static int CupRace(GameProcess process)
    {
        using var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(process.Folder, "data", "ld.es3")));
        return save.RootElement.GetProperty("currentRaceIndex").GetInt32();
    }
}
