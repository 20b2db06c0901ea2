using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Race;
using WheelShift.Game.UI.Tutorial;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// A won race shows the reward screen with its gift panel (title, gift box, bar and its line); when the next race is
/// lost, the lose screen fades in over the same canvas, and not one frame of that fade may show the old gift panel.
/// The run is exact (frame clock): a new player wins the tutorial by keys and then loses the second level without
/// touching anything, so the lose screen comes after a gift panel every time.
/// </summary>
public class StaleGiftPanelWindowTests
{
    private const int FadeFrames = 30;

    // Where the end of the gift bar's line ("… the gift bar") stands at 540 x 960, right of the player's car: on the
    // lose screen only the dimmed road of the player's lane lies there.
    private const int ProbeLeft = 290;
    private const int ProbeRight = 410;
    private const int ProbeTop = 622;
    private const int ProbeBottom = 646;

    [SkippableFact]
    public void No_frame_of_a_loss_fading_in_after_a_won_race_shows_the_last_gift_panel()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        using (var game = process.StartLive(400))
        {
            // The tutorial, won by keys: big wheels for the step, small for the tunnel, big again for the jump.
            game.WaitFor(SceneEvents.Loaded("Tutorial", LoadSceneMode.Additive));
            game.Tap(270, 830, 0.5); // the first touch starts the tutorial
            game.WaitFor(TutorialEvents.Shown("Big Wheels"));
            game.Send("0.6 key W down");
            game.WaitFor(TutorialEvents.Shown(SmallWheelTutorialUI.HintName));
            game.Send("0.4 key W up");
            game.Send("0.45 key S down");
            game.WaitFor(TutorialEvents.Hidden(TutorialTextUITrigger.HintName));
            game.Send("0.1 key S up");
            game.Send("0.1 key W down");
            Assert.Contains(GameEvents.RaceWon, game.WaitFor(GameEvents.RaceWon, GameEvents.RaceLost), StringComparison.Ordinal);
            game.Send("0 key W up");
            game.Tap(270, 758, 3.5); // "N IS ENOUGH"
            game.WaitFor(GameEvents.Collecting);
            game.WaitFor(GameEvents.ExtraStepOffered);
            game.Screenshot("gift-panel", 0.5);
            game.Tap(270, 794, 1); // "No thanks" to the extra step
            game.WaitFor(GameEvents.PlayerWonLastRace);

            // The second level with hands off: the car never gets the small wheels it needs.
            game.WaitFor(GameEvents.PlayerLane);
            game.WaitFor(SceneEvents.LoadedAs(LoadSceneMode.Additive));
            game.Tap(270, 700, 2); // PLAY
            game.WaitFor(GameEvents.RaceStartedHead);
            Assert.Contains(GameEvents.RaceLost, game.WaitFor(GameEvents.RaceWon, GameEvents.RaceLost), StringComparison.Ordinal);
            for (var frame = 0; frame < FadeFrames; frame++)
            {
                game.Screenshot(Fade(frame), frame == 0 ? 0 : 0.02); // each counts from the last one written: one frame apart
            }

            Assert.Equal(0, game.Quit());
        }

        // The panel really stood there on the reward screen: its text makes sharp edges the plain road has none of.
        Assert.True(Edges(process.Screenshot("gift-panel")) > 300, "no gift panel where the probe looks on the reward screen");
        var shown = Enumerable.Range(0, FadeFrames)
            .Select(frame => (frame, edges: Edges(process.Screenshot(Fade(frame)))))
            .Where(probe => probe.edges > 20)
            .Select(probe => $"frame {probe.frame}: {probe.edges} edge pixels")
            .ToList();
        Assert.True(shown.Count == 0, "the last gift panel shows while the loss fades in: " + string.Join(", ", shown));
    }

    private static string Fade(int frame) => $"lose-fade-{frame:00}";

    // Pixels in the probe whose right-hand neighbour differs sharply: letters and the bar's outline, not a dimmed road.
    private static int Edges(PngImage shot)
    {
        var edges = 0;
        for (var y = ProbeTop; y < ProbeBottom; y++)
        {
            for (var x = ProbeLeft; x < ProbeRight; x++)
            {
                var (r, g, b) = shot[x, y];
                var (r2, g2, b2) = shot[x + 1, y];
                edges += Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 60 ? 1 : 0;
            }
        }

        return edges;
    }
}
