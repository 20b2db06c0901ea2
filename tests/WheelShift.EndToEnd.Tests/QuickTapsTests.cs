/*
 * Replays button histories frame by frame against QuickTaps, with no window or real input. Each
 * frame first queues its raw events in the fake source, then calls Take and then Down with the
 * polled state, and the answers joined together must equal the expected string. One QuickTaps
 * lives through a whole case, so what it remembers from one frame shows in the next.
 */
using WheelShift.Desktop.Input;

namespace WheelShift.EndToEnd.Tests;

public class QuickTapsTests
{
    // Frames, each "RAW|POLLED": the raw events that came with the frame's poll (P press, R release, . none), and the
    // button's polled state then (d down, u up, x up with the pointer off the window or the window unfocused).
    // Expected: the button's state reported each frame.
    [Theory]
    [InlineData("a tap between two polls is down for a frame, then up", "PR|u .|u .|u", "d u u")]
    [InlineData("a tap the poll saw is not counted again", "PR|d .|u .|u", "d u u")]
    [InlineData("a press the poll sees a frame after its raw event is not counted again", "P|u R|d .|u", "u d u")]
    [InlineData("a tap whose press and release came in two batches but one poll still counts", "P|u R|u .|u", "u d u")]
    [InlineData("a held press is the poll's alone", "P|d .|d R|u .|u", "d d u u")]
    [InlineData("two taps inside one frame make one tap and leave the button up", "PRPR|u .|u .|u", "d u u")]
    [InlineData("a press held on after a tap in the same frame is the poll's", "PRP|d .|d R|u", "d d u")]
    [InlineData("a tap off the window is not ours, now or later", "PR|x .|u .|u", "u u u")]
    [InlineData("a real press right after a lost tap waits for the tap's release", "PR|u P|d .|d R|u", "d u d u")]
    [InlineData("a lost tap in the frame of an earlier tap's release is reported after it", "PR|u PR|u .|u .|u", "d u d u")]
    [InlineData("a short press the poll shows in the frame of a lost tap's release is reported after it", "PRP|u .|d R|u .|u", "d u d u")]
    [InlineData("a tap right after a held press is let go of is a press of its own", "P|d .|d RPR|u .|u .|u", "d d u d u")]
    [InlineData("a release without a press changes nothing", "R|u .|u", "u u")]
    public void A_press_and_release_the_poll_merged_become_one_tap(string behaviour, string frames, string expected)
    {
        var source = new FakeRawButtons();
        using var taps = new QuickTaps(source);
        var reported = new List<char>();
        foreach (var frame in frames.Split(' '))
        {
            // "PR|u" splits into the raw events "PR" and the polled state 'u', which is always the
            // frame's last character.
            var (raw, polled) = (frame[..frame.IndexOf('|', StringComparison.Ordinal)], frame[^1]);
            source.Arrive(raw);
            taps.Take(polled == 'd');
            // Both 'u' and 'x' are polled as up; only 'x' passes false as the second argument,
            // which is how the off-window case differs from a tap that counts.
            reported.Add(taps.Down(polled == 'd', polled != 'x') ? 'd' : 'u');
        }

        // No raw event may be left queued at the end, since a leftover could surface as a tap in a
        // later frame.
        Assert.True(source.Drained, behaviour);
        Assert.Equal(expected, string.Join(' ', reported));
    }

    /// <summary>
    /// Hands out events in arrival order, true for a press and false for a release. A '.' queues
    /// nothing, so that frame's first TryTake returns false unless earlier events are still
    /// waiting.
    /// </summary>
    private sealed class FakeRawButtons : IRawButtonSource
    {
        private readonly Queue<bool> events = new();

        public bool Drained => events.Count == 0;

        public void Arrive(string raw)
        {
            foreach (var e in raw.Where(c => c != '.'))
            {
                events.Enqueue(e == 'P');
            }
        }

        public bool TryTake(out bool pressed) => events.TryDequeue(out pressed);

        public void Dispose()
        {
        }
    }
}
