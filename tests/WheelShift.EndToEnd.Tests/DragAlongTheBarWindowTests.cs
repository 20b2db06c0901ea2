using WheelShift.Game.Core;

namespace WheelShift.EndToEnd.Tests;

/// <summary>The drag bar is a horizontal slider: a drag along it steers the wheels as a drag up or down does.</summary>
public class DragAlongTheBarWindowTests
{
    [SkippableFact]
    public void A_drag_to_the_left_moves_the_handle_to_big_and_a_drag_to_the_right_to_small()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        Directory.CreateDirectory(Path.Combine(process.Folder, "data"));
        File.WriteAllText(Path.Combine(process.Folder, "data", "ld.es3"), """{"level": 2, "cc": 45, "currentRaceIndex": 1}""");
        using var game = process.StartLive(120);

        game.WaitFor("[Menu] Layout at 540 x 960:");
        game.Tap(270, 700, 0); // PLAY
        game.WaitFor(GameEvents.RaceStartedHead);
        game.Tap(270, 500, 3); // the first touch switches the controls on
        game.Send("3.5 down 300 560");
        game.Send("3.8 move 160 575"); // along the bar to the left, a little downhill
        game.Screenshot("left", 4.1);
        game.Send("0.1 move 440 545"); // and past the start to the right, a little uphill
        game.Screenshot("right", 0.4);
        game.Send("0.5 up");
        Assert.Equal(0, game.Quit());

        var (left, right) = (process.Screenshot("left"), process.Screenshot("right"));
        Assert.True(IsHandle(left[LeftEnd, BarY]) && !IsHandle(left[RightEnd, BarY]), $"the handle is not at big: {left[LeftEnd, BarY]} / {left[RightEnd, BarY]}");
        Assert.True(IsHandle(right[RightEnd, BarY]) && !IsHandle(right[LeftEnd, BarY]), $"the handle is not at small: {right[RightEnd, BarY]} / {right[LeftEnd, BarY]}");
    }

    private const int BarY = 830;
    private const int LeftEnd = 135;
    private const int RightEnd = 405;

    private static bool IsHandle((byte R, byte G, byte B) c) => c.B > 200 && c.R < 110 && c.G is > 130 and < 200;
}
