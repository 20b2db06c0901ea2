using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.UI.Rewards;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// The game scene's screens as the race controller calls them: the drag bar and the progress bar of the race screen,
/// and the won-race and reward screens when the scene has them. Until the main menu exists the race screen opens at
/// once; without result screens a decided race moves straight on to the next level.
/// </summary>
public sealed class RaceScreens(GameManager manager) : IRaceScreens
{
    private const float NextLevelDelay = 1.5f;

    private static readonly Action<RaceScreens> OpenRaceScreenAction = static s => s.OpenRaceScreen();
    private static readonly Action<RaceScreens> NextLevelAction = static s => s.NextLevel();

    public DragBarUI? dragBar;

    public LevelProgressUI? progress;

    /// <summary>The won-race and reward screens, when the scene has them.</summary>
    public RaceResultScreens? results;

    public bool MainMenuActive => false;

    public void InitMainMenu(int _raceIndex, int _raceCupIndex, bool _useGenericRaceCup, int _genericRaceCupIndex) =>
        manager.World.Tweens.DelayedCall(0.5f, this, OpenRaceScreenAction, unscaled: true);

    public void HideDragBar() => dragBar?.Hide();

    public void ToggleDragHint(bool _on) => dragBar?.ToggleAnimation(_on);

    public void AddToProgressList(Car _player, AICar? _AI1, AICar? _AI2, AICar? _AI3) => progress?.AddToList(_player, _AI1, _AI2, _AI3);

    public void EnableSkipLevelButton(bool _enabled) => progress?.EnableSkipLevelButton(_enabled);

    public void HideProgress() => progress?.Hide();

    public void InitLevelComplete() => results?.InitLevelComplete();

    public void ShowWon(int _reward, bool _superFinale)
    {
        if (results is null)
        {
            MoveOn();
            return;
        }

        results.ShowWon(_reward, _superFinale);
    }

    public void ShowLost(bool _superFinale)
    {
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

    private void NextLevel() => manager.OnLoadLevel(true);

    private void MoveOn()
    {
        manager.Log.Warning("[Race Screens] No result screens in the scene; going on to the next level");
        manager.World.Tweens.DelayedCall(NextLevelDelay, this, NextLevelAction, unscaled: true);
    }
}
