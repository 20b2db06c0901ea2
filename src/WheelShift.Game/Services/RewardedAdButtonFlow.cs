using WheelShift.Engine.Scenes;
using WheelShift.Engine.Time;

namespace WheelShift.Game.Services;

/// <summary>
/// What a screen's rewarded-ad buttons share: one request at a time (the busy guard), the race frozen while the video
/// runs when asked, the success action after a watched video, and after a failed or closed-early one the buttons usable
/// again with a log line or the screen's own failure and skip actions. A success leaves the guard set: the screen moves
/// on and re-arms it when it opens again, or re-arms it at once when it stays.
/// </summary>
/// <param name="owner">The screen whose world freezes and logs.</param>
public sealed class RewardedAdButtonFlow(Component owner)
{
    private Action? succeededHandler;
    private Action? failedHandler;
    private Action? skippedHandler;
    private Action? onSucceeded;
    private Action? onFailed;
    private Action? onSkipped;
    private string? failedLine;
    private string? skippedLine;
    private bool holdsFreeze;

    /// <summary>Whether a press is being handled; no other request starts meanwhile.</summary>
    public bool Busy { get; set; }

    /// <summary>
    /// Unless busy: sets the guard and, when the ad service is there, shows a rewarded video for the placement, frozen
    /// game time meanwhile if <paramref name="freeze"/>. The freeze ends with the video, whichever way it ends.
    /// </summary>
    public void Show(RVPlacement placement, Action onSucceededAction, string failedLogLine, string skippedLogLine, bool freeze = false)
        => Start(placement, onSucceededAction, null, null, failedLogLine, skippedLogLine, freeze);

    /// <summary>
    /// As the logging <see cref="Show(RVPlacement, Action, string, string, bool)"/>, without a freeze, but a failed or
    /// closed-early video runs the screen's own <paramref name="onFailedAction"/> or <paramref name="onSkippedAction"/>.
    /// </summary>
    public void Show(RVPlacement placement, Action onSucceededAction, Action onFailedAction, Action onSkippedAction)
        => Start(placement, onSucceededAction, onFailedAction, onSkippedAction, null, null, false);

    private void Start(RVPlacement placement, Action onSucceededAction, Action? onFailedAction, Action? onSkippedAction,
        string? failedLogLine, string? skippedLogLine, bool freeze)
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

        (onSucceeded, onFailed, onSkipped) = (onSucceededAction, onFailedAction, onSkippedAction);
        (failedLine, skippedLine, holdsFreeze) = (failedLogLine, skippedLogLine, freeze);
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

    private void OnFailed() => Rearm(failedLine, onFailed);

    private void OnSkipped() => Rearm(skippedLine, onSkipped);

    private void Rearm(string? line, Action? then)
    {
        Busy = false;
        ReleaseFreeze();
        if (line is not null)
        {
            owner.Log.Info(line);
        }

        then?.Invoke();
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
