namespace WheelShift.EndToEnd.Tests;

/// <summary>Plays the game from a fresh save in the window, as a new player would, watching the log for each screen.</summary>
public class NewPlayerWindowTests
{
    private static readonly TimeSpan Race = TimeSpan.FromSeconds(120);

    [SkippableFact]
    public void A_new_player_drags_through_the_tutorial_to_the_next_level()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        using var game = process.StartLive(400);

        game.WaitFor(TimeSpan.FromSeconds(60), "Scene 'Tutorial' loaded");
        game.Send("2 down 270 830");
        game.Send("2.5 move 270 700");
        game.WaitFor(TimeSpan.FromSeconds(60), "[Camera] Event");
        game.Screenshot("tutorial");
        game.WaitFor(Race, "Player won last race");
        game.Send("0 up");
        game.WaitFor(TimeSpan.FromSeconds(30), "loaded (Additive)");
        game.Screenshot("level-2");
        Assert.Equal(0, game.Quit());
        Assert.Contains("Scene 'Tutorial' unloaded", game.Output, StringComparison.Ordinal);
    }
}
