using System.Collections;
using WheelShift.Engine.Time;
using WheelShift.Game.Core;
using WheelShift.Game.Race;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Development;

/// <summary>
/// Answers every screen with its plain choice, for the headless simulation: play at once, count down, and after a
/// decided race answer the real result screens without an ad: continue on the won-race screen, claim a revealed gift or
/// continue on the reward screen, give a lost race up. Screens that only draw have nothing to answer here; without
/// result screens a decided race moves straight on.
/// </summary>
public sealed class AutoplayScreens(GameManager manager) : IRaceScreens
{
    public const float CountdownSeconds = 3f;

    /// <summary>How long the autoplay looks at a result screen before it presses a button.</summary>
    public const float AnswerSeconds = 0.5f;

    private static readonly Action<AutoplayScreens> PlayAction = static s => s.Play();
    private static readonly Action<AutoplayScreens> GoAction = static s => s.Go();
    private static readonly Action<AutoplayScreens> ContinueAction = static s => s.Continue();

    /// <summary>Called when a result screen shows: whether the player won and the reward.</summary>
    public Action<bool, int>? onResult;

    /// <summary>Called when the race starts.</summary>
    public Action? onRaceStarted;

    /// <summary>The drag bar, when the scene has one: it then places the opponents, counts down and starts the race.</summary>
    public DragBarUI? dragBar;

    /// <summary>The progress bar, when the scene has one.</summary>
    public LevelProgressUI? progress;

    /// <summary>The won-race and reward screens, when the scene has them.</summary>
    public ResultScreenSet? results;

    public bool MainMenuActive { get; private set; }

    public void InitMainMenu(int _raceIndex, int _raceCupIndex, bool _useGenericRaceCup, int _genericRaceCupIndex)
    {
        MainMenuActive = !manager.IsTutorialLevel;
        manager.World.Tweens.DelayedCall(0.5f, this, PlayAction, unscaled: true);
    }

    public void HideDragBar() => dragBar?.Hide();

    public void ToggleDragHint(bool _on) => dragBar?.ToggleAnimation(_on);

    public void AddToProgressList(IReadOnlyList<Racer> _racers) => progress?.AddToList(_racers);

    public void EnableSkipLevelButton(bool _enabled) => progress?.EnableSkipLevelButton(_enabled);

    public void HideProgress() => progress?.Hide();

    public void InitLevelComplete() => results?.Screens.InitLevelComplete();

    public void ShowWon(int _reward, bool _superFinale)
    {
        onResult?.Invoke(true, _reward);
        if (results is null)
        {
            manager.World.Tweens.DelayedCall(AnswerSeconds, this, ContinueAction, unscaled: true);
            return;
        }

        results.Screens.ShowWon(_reward, _superFinale);
        manager.World.Routines.Start(AnswerWon(results));
    }

    public void ShowLost(bool _superFinale)
    {
        onResult?.Invoke(false, 0);
        if (results is null)
        {
            manager.World.Tweens.DelayedCall(AnswerSeconds, this, ContinueAction, unscaled: true);
            return;
        }

        results.Screens.ShowLost(_superFinale);
        manager.World.Routines.Start(AnswerLost(results.Reward));
    }

    private void Play()
    {
        MainMenuActive = false;
        progress?.Init();
        if (dragBar is not null)
        {
            dragBar.Show();
            if (manager.IsTutorialLevel)
            {
                Go();
            }
            else
            {
                manager.World.Routines.Start(AfterCountdown());
            }

            return;
        }

        if (manager.IsTutorialLevel)
        {
            Go();
            return;
        }

        manager.GetOpponent();
        manager.World.Tweens.DelayedCall(CountdownSeconds, this, GoAction, unscaled: true);
    }

    private void Go()
    {
        manager.StartRace();
        Started();
    }

    // The drag bar's countdown starts the race itself.
    private IEnumerator AfterCountdown()
    {
        yield return new WaitUntil(() => manager.raceStarted);
        Started();
    }

    private void Started()
    {
        // As the first touch on the tutorial would, the drag bar's hint stops and leaves the wheels to the driver.
        if (manager.IsTutorialLevel)
        {
            dragBar?.ToggleAnimation(false);
        }

        onRaceStarted?.Invoke();
    }

    private void Continue() => manager.OnLoadLevel(true);

    // The payout without the ad, then the reward screen's plain choice once its buttons are up; with every gift handed
    // out the payout loads the next level itself.
    private IEnumerator AnswerWon(ResultScreenSet screens)
    {
        yield return new WaitForSecondsRealtime(AnswerSeconds);
        screens.Won.OnContinue();
        while (screens.Won.Paying)
        {
            yield return null;
        }

        var reward = screens.Reward;
        while (manager.initialized)
        {
            if (IsUp(reward.claimButton))
            {
                reward.OnClaim();
                yield break;
            }

            if (IsUp(reward.continueButton) || IsUp(reward.adsAddProgressButton))
            {
                reward.OnContinue();
                yield break;
            }

            yield return null;
        }
    }

    // Retry and skip want an ad; the plain choice gives the race up.
    private IEnumerator AnswerLost(RewardUI reward)
    {
        yield return new WaitForSecondsRealtime(AnswerSeconds);
        reward.OnAbandonRace();
    }

    private static bool IsUp(UIBounceAnimation? button) => button is not null && button.SceneObject.ActiveSelf;
}
