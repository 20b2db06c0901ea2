using WheelShift.Game.Core;
using WheelShift.Game.Services;

namespace WheelShift.Game.UI.Rewards;

/// <summary>The lose variant of the reward screen: retry for an ad, skip the level for an ad, or give the race up.</summary>
public sealed partial class RewardUI
{
    private Action onRetrySucceeded = null!;
    private Action onRetryFailed = null!;
    private Action onRetrySkipped = null!;
    private Action onSkipLevelSucceeded = null!;
    private Action onSkipLevelFailed = null!;
    private Action onSkipLevelSkipped = null!;
    private int losesShown;

    /// <summary>The lose panel's texts and face for a normal race or a super finale.</summary>
    public void ToggleSuperFinaleUI(bool _superFinale)
    {
        foreach (var label in superFinaleTMPs)
        {
            label.Enabled = _superFinale;
        }

        foreach (var label in normalRaceTMPs)
        {
            label.Enabled = !_superFinale;
        }

        if (emoji is not null)
        {
            emoji.Text = _superFinale ? superFinaleEmoji : normalRaceEmoji;
        }

        if (!_superFinale && loseHintTMP is not null && loseHints.Count > 0)
        {
            loseHintTMP.Text = loseHints[losesShown++ % loseHints.Count];
        }

        if (_superFinale && trophyAnimation is not null)
        {
            trophyAnimation.Rewind();
            trophyAnimation.Play();
        }
    }

    public void ShowLoseUI()
    {
        lose?.Toggle(true, false, 1f);
        retryButton?.Toggle(true, false, 1f);
        if (adsSkipLevelButton is { } skip && skip.SceneObject.ActiveInHierarchy && skip.Enabled)
        {
            skip.Play();
        }

        PlayAll(loseAnimations, unscaled: true);
        ResultSounds.Play(World, ResultSounds.Lose);
    }

    /// <summary>The retry button: the lost race again for a rewarded ad.</summary>
    public void OnRetry()
    {
        if (clicked)
        {
            return;
        }

        clicked = true;
        Time.TimeScale = 1f;
        AdManager.Instance?.ShowRewardedAds(RVPlacement.Level_Failed_Retry_Level, onRetrySucceeded, onRetryFailed, onRetrySkipped);
    }

    public void OnRetrySucceeded()
    {
        if (loadingLevel)
        {
            return;
        }

        loadingLevel = true;
        Proceed();
    }

    public void OnRetrylRewardFailed()
    {
        clicked = false;
        Log.Info("Player failed to retry level");
    }

    public void OnRetryRewardSkipped()
    {
        clicked = false;
        Log.Info("Player retry level fail ads");
    }

    /// <summary>The skip-level button: the race counts as won for a rewarded ad.</summary>
    public void OnSkipLevel()
    {
        if (clicked)
        {
            return;
        }

        clicked = true;
        Time.TimeScale = 1f;
        AdManager.Instance?.ShowRewardedAds(RVPlacement.Level_Failed_Skip_Level, onSkipLevelSucceeded, onSkipLevelFailed, onSkipLevelSkipped);
    }

    public void SkipLevelRewardSucceeded()
    {
        Log.Info("Player skipped level");
        Hide();
        GameManager.Instance?.OnPlayerSkippedLevel();
    }

    public void SkipLevelRewardFailed()
    {
        clicked = false;
        Log.Info("Player failed to skip level");
    }

    public void SkipLevelRewardSkipped()
    {
        clicked = false;
        Log.Info("Player skipped level fail ads");
    }

    /// <summary>The lose panel's decline: the race is given up and the cup starts over.</summary>
    public void OnAbandonRace()
    {
        if (clicked)
        {
            return;
        }

        clicked = true;
        Time.TimeScale = 1f;
        Hide();
        GameManager.Instance?.OnPlayerAbandonedRace();
    }
}
