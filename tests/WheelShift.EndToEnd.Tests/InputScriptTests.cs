using WheelShift.Desktop.Host;

namespace WheelShift.EndToEnd.Tests;

public class InputScriptTests
{
    [Fact]
    public void A_press_and_release_due_in_the_same_frame_are_spread_over_two_frames()
    {
        var script = InputScript.Parse(["0.10 down 100 200", "0.11 up   # same frame", "0.12 screenshot a", "0.5 quit"], "test");
        var shots = new List<string>();
        var quit = false;

        script.Advance(0.2, shots, ref quit);
        Assert.True(script.PointerDown);
        Assert.Equal(new System.Numerics.Vector2(100, 200), script.PointerPosition);
        Assert.Empty(shots);

        script.Advance(0.2, shots, ref quit);
        Assert.False(script.PointerDown);
        Assert.Equal(["a"], shots);
        Assert.False(quit);

        script.Advance(0.6, shots, ref quit);
        Assert.True(quit);
        Assert.True(script.Finished);
    }

    [Fact]
    public void Keys_are_held_from_their_down_to_their_up_event()
    {
        var script = InputScript.Parse(["1 key W down", "2 key W up"], "test");
        var shots = new List<string>();
        var quit = false;

        script.Advance(1.5, shots, ref quit);
        Assert.Contains("W", script.KeysDown);
        script.Advance(2.5, shots, ref quit);
        Assert.Empty(script.KeysDown);
    }

    [Theory]
    [InlineData("soon down 1 2", "test:1")]
    [InlineData("1 down 5", "needs X and Y")]
    [InlineData("1 jump", "unknown action 'jump'")]
    [InlineData("1 screenshot", "needs a name")]
    public void Bad_lines_are_reported_with_their_place(string line, string message)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse([line], "test"));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
