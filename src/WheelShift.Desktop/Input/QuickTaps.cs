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
    private bool wasDown;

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
            return Report(false);
        }

        if (lostTap && overWindow && !polledDown)
        {
            // A button still down from the frame before is let go first: the tap must not run into that press.
            if (wasDown)
            {
                return Report(false);
            }

            lostTap = false;
            releaseDue = true;
            return Report(true);
        }

        // With the button down the game sees a press already; a tap off the window is not ours.
        lostTap = false;
        return Report(polledDown);
    }

    public void Dispose() => source.Dispose();

    private bool Report(bool down)
    {
        wasDown = down;
        return down;
    }
}
