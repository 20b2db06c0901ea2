/*
 * Stands in for the race screens by adding a short text to Calls for each request, in the order
 * they arrive, and showing nothing. It never answers the controller on its own; a test sets
 * MainMenuActive to say whether the menu counts as showing.
 */
using WheelShift.Game.Race;
using WheelShift.Game.Core;

namespace WheelShift.Game.Tests.Race;

/// <summary>Screens that wait for the test: they record what the race controller asked of them.</summary>
internal sealed class HeldScreens : IRaceScreens
{
    public List<string> Calls { get; } = [];

    public bool MainMenuActive { get; set; }

    public void InitMainMenu(int _raceIndex, int _raceCupIndex, bool _useGenericRaceCup, int _genericRaceCupIndex) => Calls.Add("menu");

    public void HideDragBar() => Calls.Add("hide drag bar");

    public void ToggleDragHint(bool _on) => Calls.Add("hint " + _on);

    public void AddToProgressList(IReadOnlyList<Racer> _racers) => Calls.Add("progress list");

    public void EnableSkipLevelButton(bool _enabled) => Calls.Add("skip " + _enabled);

    public void HideProgress() => Calls.Add("hide progress");

    public void InitLevelComplete() => Calls.Add("level complete init");

    /// <summary>
    /// The finale flag is left out of the text, so a win of 20 reads "won 20" either way.
    /// </summary>
    public void ShowWon(int _reward, bool _superFinale) => Calls.Add($"won {_reward}");

    public void ShowLost(bool _superFinale) => Calls.Add("lost");
}
