using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.Race;
using WheelShift.Game.UI.Menu;
using WheelShift.Game.UI.Rewards;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// The game scene's screens as the race controller calls them: the main menu, the drag bar and the progress bar of the
/// race screen, and the won-race and reward screens when the scene has them. At the game's start the menu comes up as
/// soon as the first level is set up; after a level change (and on the tutorial, or without a menu, the race screen
/// always) it comes up as the level-change fade clears. Without result screens a decided race moves straight on to the
/// next level.
/// </summary>
public sealed class RaceScreens(GameManager manager) : IRaceScreens
{
    private const float NextLevelDelay = 1.5f;
    private const float MenuDelay = 0.5f;

    private static readonly Action<RaceScreens> OpenRaceScreenAction = static s => s.OpenRaceScreen();
    private static readonly Action<RaceScreens> NextLevelAction = static s => s.NextLevel();
    private static readonly Action<RaceScreens> OpenMenuAction = static s => s.OpenMenu();

    public DragBarUI? dragBar;

    public LevelProgressUI? progress;

    /// <summary>The won-race and reward screens, when the scene has them.</summary>
    public RaceResultScreens? results;

    /// <summary>The main menu, when the scene has one.</summary>
    public MainMenuUI? menu;

    // The menu is due: set from the race set-up until the menu is up, so touches meanwhile belong to it.
    private bool menuPending;

    // No race has been set up yet: the next set-up is the game's start, which no level change came before.
    private bool starting = true;
    private (int Race, int Cup, bool Generic, int GenericCup) cupPosition;

    public bool MainMenuActive => menuPending || menu?.active == true;

    public void InitMainMenu(int _raceIndex, int _raceCupIndex, bool _useGenericRaceCup, int _genericRaceCupIndex)
    {
        // The race set-up hides the drag bar after this call, so the menu (which may open the drag bar at once on an
        // early level) comes at the next tween update at the soonest. Only the menu itself comes at once at the start.
        var atOnce = starting && menu is not null && !manager.IsTutorialLevel;
        starting = false;
        if (menu is null)
        {
            manager.World.Tweens.DelayedCall(MenuDelay, this, OpenRaceScreenAction, unscaled: true);
            return;
        }

        cupPosition = (_raceIndex, _raceCupIndex, _useGenericRaceCup, _genericRaceCupIndex);
        menuPending = !manager.IsTutorialLevel;
        manager.World.Tweens.DelayedCall(atOnce ? 0f : MenuDelay, this, OpenMenuAction, unscaled: true);
    }

    public void HideDragBar() => dragBar?.Hide();

    public void ToggleDragHint(bool _on) => dragBar?.ToggleAnimation(_on);

    public void AddToProgressList(IReadOnlyList<Racer> _racers) => progress?.AddToList(_racers);

    public void EnableSkipLevelButton(bool _enabled) => progress?.EnableSkipLevelButton(_enabled);

    public void HideProgress() => progress?.Hide();

    public void InitLevelComplete() => results?.InitLevelComplete();

    public void ShowWon(int _reward, bool _superFinale)
    {
        // A super finale pays the cup's grand prize whatever block the car stopped on.
        manager.Log.Info(_superFinale
            ? $"{GameEvents.RaceWon} (super finale), grand prize {LevelManager.Instance?.settings.superFinaleGrandPrize}"
            : $"{GameEvents.RaceWon}, reward {_reward}");
        if (results is null)
        {
            MoveOn();
            return;
        }

        results.ShowWon(_reward, _superFinale);
    }

    public void ShowLost(bool _superFinale)
    {
        manager.Log.Info($"{GameEvents.RaceLost}{(_superFinale ? " (super finale)" : string.Empty)}");
        if (results is null)
        {
            MoveOn();
            return;
        }

        results.ShowLost(_superFinale);
    }

    private void OpenRaceScreen()
    {
        progress?.Init();
        if (dragBar is null)
        {
            manager.GetOpponent();
            return;
        }

        dragBar.Show();
    }

    private void OpenMenu()
    {
        menuPending = false;
        menu!.Init(cupPosition.Race, cupPosition.Cup, cupPosition.Generic, cupPosition.GenericCup);
        if (!menu.active)
        {
            progress?.Init();
        }
    }

    private void NextLevel() => manager.OnLoadLevel(true);

    private void MoveOn()
    {
        manager.Log.Warning("[Race Screens] No result screens in the scene; going on to the next level");
        manager.World.Tweens.DelayedCall(NextLevelDelay, this, NextLevelAction, unscaled: true);
    }
}
