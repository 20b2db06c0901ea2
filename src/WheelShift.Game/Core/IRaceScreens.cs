using WheelShift.Game.Race;

namespace WheelShift.Game.Core;

/// <summary>
/// The race controller's calls to the race and menu screens (main menu, drag bar, progress bar, result screens). The
/// game scene fills it with the screens it has; the headless autoplay fills it with a driver that answers each screen
/// with its plain choice. While nothing fills it, the race controller skips these calls.
/// </summary>
public interface IRaceScreens
{
    /// <summary>Whether the main menu is showing (touches then belong to it).</summary>
    bool MainMenuActive { get; }

    /// <summary>Shows the main menu for the cup position, or goes straight on to the race screen on early levels.</summary>
    void InitMainMenu(int _raceIndex, int _raceCupIndex, bool _useGenericRaceCup, int _genericRaceCupIndex);

    /// <summary>Hides the drag bar screen at once and stops its follow and countdown.</summary>
    void HideDragBar();

    /// <summary>Starts or stops the drag bar's hint animation.</summary>
    void ToggleDragHint(bool _on);

    /// <summary>Gives the progress bar the race's cars (the player first).</summary>
    void AddToProgressList(IReadOnlyList<Racer> _racers);

    void EnableSkipLevelButton(bool _enabled);

    /// <summary>Hides the progress bars.</summary>
    void HideProgress();

    /// <summary>Prepares the won-race screen for a new level.</summary>
    void InitLevelComplete();

    /// <summary>Shows the won-race screen with the reward.</summary>
    void ShowWon(int _reward, bool _superFinale);

    /// <summary>Shows the lost-race variant of the reward screen.</summary>
    void ShowLost(bool _superFinale);
}
