using WheelShift.Engine.Scenes;
using WheelShift.Engine.Time;

namespace WheelShift.Game.Services;

/// <summary>
/// What a screen's rewarded-ad buttons share: one request at a time (the busy guard), the race frozen while the video
/// runs when asked, the success action after a watched video, and after a failed or closed-early one a log line and the
/// buttons usable again. A success leaves the guard set: the screen moves on and re-arms it when it opens again.
/// </summary>
/// <param name="owner">The screen whose world freezes and logs.</param>
public sealed class RewardedAdButtonFlow(Component owner)
{
    private Action? succeededHandler;
    private Action? failedHandler;
    private Action? skippedHandler;
    private Action? onSucceeded;
    private string failedLine = string.Empty;
    private string skippedLine = string.Empty;
    private bool holdsFreeze;

    /// <summary>Whether a press is being handled; no other request starts meanwhile.</summary>
    public bool Busy { get; set; }

    /// <summary>
    /// Unless busy: sets the guard and, when the ad service is there, shows a rewarded video for the placement, frozen
    /// game time meanwhile if <paramref name="freeze"/>. The freeze ends with the video, whichever way it ends.
    /// </summary>
    public void Show(RVPlacement placement, Action onSucceededAction, string failedLogLine, string skippedLogLine, bool freeze = false)
    {
        if (Busy)
        {
            return;
        }

        Busy = true;
        if (AdManager.Instance is not { } ads)
        {
            return;
        }

        (onSucceeded, failedLine, skippedLine, holdsFreeze) = (onSucceededAction, failedLogLine, skippedLogLine, freeze);
        if (freeze)
        {
            owner.World.TimeControl.Freeze(FreezeReason.AdVideo);
        }

        succeededHandler ??= OnSucceeded;
        failedHandler ??= OnFailed;
        skippedHandler ??= OnSkipped;
        ads.ShowRewardedAds(placement, succeededHandler, failedHandler, skippedHandler);
    }

    private void OnSucceeded()
    {
        ReleaseFreeze();
        onSucceeded?.Invoke();
    }

    private void OnFailed() => Rearm(failedLine);

    private void OnSkipped() => Rearm(skippedLine);

    private void Rearm(string line)
    {
        Busy = false;
        ReleaseFreeze();
        owner.Log.Info(line);
    }

    private void ReleaseFreeze()
    {
        if (holdsFreeze)
        {
            holdsFreeze = false;
            owner.World.TimeControl.Release(FreezeReason.AdVideo);
        }
    }
}
