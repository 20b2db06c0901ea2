using WheelShift.Desktop.Host;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// A real press and release (a touchpad tap, a quick click, a quick key) that both come between two frames still act:
/// the game stands frozen while the X server gets them, so the next poll sees both at once, however fast the machine.
/// </summary>
public class QuickTapWindowTests
{
    [SkippableTheory]
    [InlineData("a click on the power card buys it", "188 845 click 1", "Power lvl 2")]
    [InlineData("a tap of Esc opens the pause overlay", "270 480 key Escape", "[Pause] Layout at")]
    public void A_press_and_release_inside_one_frame_act(string what, string action, string acted)
    {
        var why = PrivateDisplay.WhyNot();
        Skip.If(why is not null, why);
        using var display = new PrivateDisplay();
        using var process = new GameProcess();
        Directory.CreateDirectory(Path.Combine(process.Folder, "data"));
        File.WriteAllText(Path.Combine(process.Folder, "data", "ld.es3"), """{"level": 2, "cc": 45, "currentRaceIndex": 1}""");
        var thaw = Path.Combine(process.Folder, "thaw");
        var shot = what.Replace(' ', '-');
        using var game = process.StartOn(display, $"""
            0 wait [Menu] Layout at 540 x 960:
            0.5 freeze {thaw}
            0.7 screenshot {shot}
            0.8 quit
            """);

        game.Expect(DesktopEvents.QuickTaps);
        game.Expect(DesktopEvents.Frozen + thaw);
        display.Send(["search", "--onlyvisible", "--name", "^WheelShift$", "mousemove", "--window", "%1", .. action.Split(' ')]);
        File.WriteAllText(thaw, string.Empty);
        Assert.Equal(0, game.WaitForExit());

        Assert.True(process.Log.Split('\n').Count(line => line.Contains(acted, StringComparison.Ordinal)) == 1, $"{what}: no single '{acted}' in\n{process.Log}");
        process.Screenshot(shot);
    }
}
