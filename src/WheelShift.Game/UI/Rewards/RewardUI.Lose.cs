using WheelShift.Game.Core;
using WheelShift.Game.Race;
using WheelShift.Game.Services;

namespace WheelShift.Game.UI.Rewards;

/// <summary>The lose variant of the reward screen: retry for an ad, skip the level for an ad, or give the race up.</summary>
public sealed partial class RewardUI
{
    private readonly RewardedAdButtonFlow loseAds;
    private Action onRetrySucceeded = null!;
    private Action onSkipLevelSucceeded = null!;
    private int losesShown;

    public RewardUI()
    {
        loseAds = new RewardedAdButtonFlow(this);
        giftAds = new RewardedAdButtonFlow(this);
    }

    /// <summary>Whether a lose-panel button press is being handled.</summary>
    public bool clicked
    {
        get => loseAds.Busy;
        set => loseAds.Busy = value;
    }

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

        if (!_superFinale)
        {
            ShowLossWords();
        }

        if (_superFinale && trophyAnimation is not null)
        {
            trophyAnimation.Rewind();
            trophyAnimation.Play();
        }
    }

    // How far (as a share of the track) the player's car was behind the car that beat it.
    private static float ShareBehind(List<Racer> racers)
    {
        var behind = 0f;
        for (var i = 1; i < racers.Count; i++)
        {
            behind = Math.Max(behind, racers[i].progress - racers[0].progress);
        }

        return Math.Clamp(behind, 0f, 1f);
    }

    // The title by how far behind the player's car was, the tip by what held it back (both read from the race when
    // there is one: the screen also stands alone).
    private void ShowLossWords()
    {
        var race = GameManager.Instance;
        var shareLeft = race is null ? 0f : ShareBehind(race.racers);
        var cause = race?.player?.stalls.Cause ?? Cars.StallCause.None;
        if (loseTitleTMP is not null)
        {
            loseTitleTMP.Text = LossWords.Title(shareLeft);
        }

        if (loseHintTMP is not null)
        {
            loseHintTMP.Text = LossWords.Tip(cause, loseHints, losesShown++);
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

    /// <summary>The retry button: the lost race again for a rewarded ad. The finish's slow motion ends at the press.</summary>
    public void OnRetry()
    {
        if (clicked)
        {
            return;
        }

        EndSlowMotion();
        loseAds.Show(RVPlacement.Level_Failed_Retry_Level, onRetrySucceeded, "Player failed to retry level", "Player retry level fail ads");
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

    /// <summary>The skip-level button: the race counts as won for a rewarded ad. The finish's slow motion ends at the press.</summary>
    public void OnSkipLevel()
    {
        if (clicked)
        {
            return;
        }

        EndSlowMotion();
        loseAds.Show(RVPlacement.Level_Failed_Skip_Level, onSkipLevelSucceeded, "Player failed to skip level", "Player skipped level fail ads");
    }

    public void SkipLevelRewardSucceeded()
    {
        Log.Info("Player skipped level");
        Hide();
        GameManager.Instance?.OnPlayerSkippedLevel();
    }

    /// <summary>The lose panel's decline: the race is given up and the cup starts over.</summary>
    public void OnAbandonRace()
    {
        if (clicked)
        {
            return;
        }

        clicked = true;
        EndSlowMotion();
        Hide();
        GameManager.Instance?.OnPlayerAbandonedRace();
    }

    private static void EndSlowMotion() => SlowMotionManager.Instance?.Deactivate();
}
