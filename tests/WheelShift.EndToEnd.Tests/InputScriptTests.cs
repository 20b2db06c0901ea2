/*
 * Plays InputScript without a window, on clock times made up by the tests. Each Advance call
 * stands for one frame at the given time: it plays the events that are due, adds screenshot names
 * to the list and sets quit, while pointer, keys, wait and freeze are read from the script's
 * properties. Write hands the script log lines, which is what ends a wait. The list is never
 * cleared within a test, so each assertion on it shows all the screenshots so far, in order.
 */
using WheelShift.Desktop.Host;
using WheelShift.Engine.Diagnostics;

namespace WheelShift.EndToEnd.Tests;

public class InputScriptTests
{
    [Fact]
    public void A_press_and_release_due_in_the_same_frame_are_spread_over_two_frames()
    {
        // The text after # is ignored by the parser. By 0.2 the first three events are all due.
        var script = InputScript.Parse(["0.10 down 100 200", "0.11 up   # same frame", "0.12 screenshot a", "0.5 quit"], "test");
        var shots = new List<string>();
        var quit = false;

        // Only the press plays. The release is kept for the next frame, so that a frame sees the
        // pointer down, and the screenshot behind it waits too, to keep the order.
        script.Advance(0.2, shots, ref quit);
        Assert.True(script.PointerDown);
        Assert.Equal(new System.Numerics.Vector2(100, 200), script.PointerPosition);
        Assert.Empty(shots);

        // The clock has not moved, yet this second frame plays the two events left over; quit is
        // not due until 0.5.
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

        // 1.5 lies between the key's down at 1 and its up at 2.
        script.Advance(1.5, shots, ref quit);
        Assert.Contains("W", script.KeysDown);
        script.Advance(2.5, shots, ref quit);
        Assert.Empty(script.KeysDown);
    }

    [Fact]
    public void A_wait_holds_the_script_until_its_log_line_and_later_times_count_from_then()
    {
        // Between two waits the events go by time, not by line: the press at 0.5 plays before the
        // screenshot at 1.
        var script = InputScript.Parse(["0 wait Race won", "1 screenshot won", "0.5 down 10 10", "2 wait Race won", "0 quit"], "test");
        var shots = new List<string>();
        var quit = false;

        script.Write(LogLevel.Info, "[Game Manager] Race lost");
        // The lost race does not match, so even at 10 nothing behind the wait has played.
        script.Advance(10, shots, ref quit);
        Assert.Equal("Race won", script.WaitingFor);
        Assert.False(script.PointerDown);

        script.Write(LogLevel.Info, "[Game Manager] Race won by Player");
        // The wait ends in this frame, making 20 the new zero: the press is due at 20.5 and the
        // screenshot at 21. Counted from 10, the screenshot would already show at 20.6.
        script.Advance(20, shots, ref quit);
        script.Advance(20.6, shots, ref quit);
        Assert.True(script.PointerDown);
        Assert.Empty(shots);
        script.Advance(21, shots, ref quit);
        Assert.Equal(["won"], shots);

        // The line that ended the first wait does not end the second.
        script.Advance(30, shots, ref quit);
        Assert.False(quit);
        script.Write(LogLevel.Info, "Race won again");
        // The second wait ends here, and quit, at 0 after it, plays in the same frame.
        script.Advance(31, shots, ref quit);
        Assert.True(quit);
    }

    [Fact]
    public void A_live_script_times_its_lines_from_the_last_wait_however_late_they_come_and_reports_bad_lines()
    {
        var script = InputScript.Live();
        var shots = new List<string>();
        var quit = false;

        // Append returns null for a line it accepts and the error text for one it does not. The
        // bar separates alternatives, either of which ends the wait.
        Assert.Null(script.Append("0 wait Race won | Race lost"));
        Assert.Null(script.Append("2 screenshot late"));
        script.Write(LogLevel.Info, "[Game Manager] Race 2 started");
        script.Advance(5, shots, ref quit);
        Assert.Equal("Race won | Race lost", script.WaitingFor);

        script.Write(LogLevel.Info, "[Race Screens] Race lost");
        script.Advance(10, shots, ref quit);
        Assert.Null(script.WaitingFor);
        // Lines that come after the wait ended still count from its end, and slot in by time.
        Assert.Null(script.Append("0.5 screenshot early"));
        // A bad line is reported without throwing, and the events already queued still play.
        Assert.Contains("unknown action", script.Append("1 fly"), StringComparison.Ordinal);
        // Zero is 10, where the wait ended: "early" is due at 10.5, ahead of "late" at 12, though
        // it was appended after it.
        script.Advance(10.5, shots, ref quit);
        Assert.Equal(["early"], shots);
        script.Advance(12, shots, ref quit);
        Assert.Equal(["early", "late"], shots);
        Assert.True(script.Idle);

        // A line whose time has passed plays at once; a wait stays behind the lines given before it.
        Assert.Null(script.Append("1 screenshot past"));
        // By time alone this wait, at 0, would go before the screenshot at 1 and hold it back.
        Assert.Null(script.Append("0 wait Race won"));
        Assert.False(script.Idle);
        script.Advance(12, shots, ref quit);
        Assert.Equal(["early", "late", "past"], shots);
        Assert.Equal("Race won", script.WaitingFor);
        // A script still waiting is not finished, even with nothing queued behind the wait.
        Assert.False(script.Finished);
    }

    [Fact]
    public void A_freeze_ends_the_frame_s_events_and_names_its_file_for_that_frame_only()
    {
        var script = InputScript.Parse(["0.1 screenshot before", "0.1 freeze /tmp/go", "0.1 screenshot after"], "test");
        var shots = new List<string>();
        var quit = false;

        // All three events are due, but the freeze holds the last one back for the next frame.
        script.Advance(0.2, shots, ref quit);
        Assert.Equal("/tmp/go", script.FreezeFile);
        Assert.Equal(["before"], shots);

        script.Advance(0.2, shots, ref quit);
        Assert.Null(script.FreezeFile);
        Assert.Equal(["before", "after"], shots);
        Assert.True(script.Finished);
    }

    [Theory]
    [InlineData("1 freeze", "needs a name")]
    [InlineData("1 wait", "needs the text of a log line")]
    [InlineData("soon down 1 2", "test:1")]
    [InlineData("1 down 5", "needs X and Y")]
    [InlineData("1 jump", "unknown action 'jump'")]
    [InlineData("1 screenshot", "needs a name")]
    public void Bad_lines_are_reported_with_their_place(string line, string message)
    {
        // Parse throws where Append returns its error; the name given here and the line's number,
        // counted from 1, make up the place, as in "test:1".
        var error = Assert.Throws<FormatException>(() => InputScript.Parse([line], "test"));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
