using WheelShift.Desktop.Host;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// A real press and release (a touchpad tap, a quick click, a quick key) that both come between two frames still act,
/// and act once: the game stands frozen while the X server takes them, so the next poll sees both at once, however fast
/// the machine. A slow click, pressed in one freeze and released in the next, is counted once as well.
/// </summary>
public class QuickTapWindowTests
{
    // Coins for two power upgrades: a press counted twice would buy the second.
    private const string Save = """{"level": 2, "cc": 300, "currentRaceIndex": 1}""";

    [SkippableTheory]
    [InlineData("a quick click on the power card buys it once", "188 845 click 1", "188 845", "Power lvl ")]
    [InlineData("a slow click on the power card buys it once", "188 845 mousedown 1", "188 845 mouseup 1", "Power lvl ")]
    [InlineData("a quick tap of Esc opens the pause overlay", "270 480 key Escape", "270 480", "[Pause] Layout at")]
    public void A_press_and_release_inside_one_frame_act_once(string what, string inFirstFreeze, string inSecondFreeze, string acted)
    {
        var why = PrivateDisplay.WhyNot();
        Skip.If(why is not null, why);
        using var display = new PrivateDisplay();
        using var process = new GameProcess();
        Directory.CreateDirectory(Path.Combine(process.Folder, "data"));
        File.WriteAllText(Path.Combine(process.Folder, "data", "ld.es3"), Save);
        var thaws = new[] { Path.Combine(process.Folder, "thaw-1"), Path.Combine(process.Folder, "thaw-2") };
        var shot = what.Replace(' ', '-');
        using var game = process.StartOn(display, $"""
            0 wait [Menu] Layout at 540 x 960:
            0.5 freeze {thaws[0]}
            0.7 freeze {thaws[1]}
            0.9 screenshot {shot}
            1.0 quit
            """);

        game.Expect(DesktopEvents.QuickTaps);
        foreach (var (thaw, action) in thaws.Zip([inFirstFreeze, inSecondFreeze]))
        {
            game.Expect(DesktopEvents.Frozen + thaw);
            display.Send(["search", "--onlyvisible", "--name", "^WheelShift$", "mousemove", "--window", "%1", .. action.Split(' ')]);
            File.WriteAllText(thaw, string.Empty);
        }

        Assert.Equal(0, game.WaitForExit());
        var acts = process.Log.Split('\n').Where(line => line.Contains(acted, StringComparison.Ordinal)).ToList();
        Assert.True(acts.Count == 1, $"{what}: not one '{acted}' but {acts.Count}:\n{string.Join('\n', acts)}");
        process.Screenshot(shot);
    }
}
