namespace WheelShift.Desktop.Input;

/// <summary>
/// Gives back the taps a polled button state loses: a press and its release that both come between two polls leave the
/// button up at both, so nothing saw it. The device's own events (<see cref="IRawButtonSource"/>) still have it; such a
/// tap is reported as the button down for one frame and up on the next, so a button sees an ordinary tap. A press the
/// polled state showed is never reported again.
/// </summary>
/// <remarks>
/// The events are taken once per frame right after the library's poll, so every batch spans exactly one poll: a press
/// the poll saw shows the button down in the frame its events were taken or the one after, and a press and release the
/// poll merged never show it down at all.
/// </remarks>
internal sealed class QuickTaps(IRawButtonSource source) : IDisposable
{
    private bool unseenPress;
    private bool lostTap;
    private bool releaseDue;

    /// <summary>Takes the events that came with the poll just done, given the button's state that poll left.</summary>
    public void Take(bool polledDown)
    {
        // Cleared before this batch: a button still held from an earlier press says nothing of the presses in it.
        if (polledDown)
        {
            unseenPress = false;
        }

        while (source.TryTake(out var pressed))
        {
            if (!pressed)
            {
                lostTap |= unseenPress;
            }

            unseenPress = pressed;
        }
    }

    /// <summary>The button's state for this frame: the polled one, or a lost tap's press and then its release.</summary>
    /// <param name="polledDown">The polled state, as <see cref="Take"/> was given it.</param>
    /// <param name="overWindow">Whether the window has focus and the pointer is over it: a tap elsewhere is not ours.</param>
    public bool Down(bool polledDown, bool overWindow)
    {
        if (releaseDue)
        {
            // A press the poll shows now comes after this release.
            releaseDue = false;
            lostTap |= polledDown;
            return false;
        }

        if (lostTap)
        {
            // With the button down the game sees a press already.
            lostTap = false;
            releaseDue = overWindow && !polledDown;
            return releaseDue || polledDown;
        }

        return polledDown;
    }

    public void Dispose() => source.Dispose();
}
