using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.UI.Menu;

/// <summary>
/// The main menu over the waiting race: the cup progress at the top, the upgrade cards and the play button at the
/// bottom, and the coin balance. While it is up, a touch on the screen does not start the race.
/// </summary>
public sealed class MainMenuUI : Component
{
    public UpgradeUI? upgradeUI;
    public RaceProgressUI? raceProgressUI;
    public LevelProgressUI? levelProgressUI;

    /// <summary>The menu's coin balance, counted by the coin manager.</summary>
    public ICoinCountLabel? coinCountLabel;

    public bool active { get; private set; }

    // Whether this showing of the menu has said it is ready.
    private bool announced;

    /// <summary>Sets the menu up for a race: shown from level 2, otherwise straight on to the race screen.</summary>
    public void Init(int _raceProgress, int _cupIndex, bool _useGenericCupRace, int _genericCupIndex)
    {
        if (GameManager.Instance is { IsTutorialLevel: false })
        {
            active = true;
        }

        upgradeUI?.Init();
        raceProgressUI?.Init(_raceProgress, _cupIndex, _useGenericCupRace, _genericCupIndex, false);
    }

    public void Hide()
    {
        upgradeUI?.Hide(false);
        raceProgressUI?.Hide();
        active = false;
        announced = false;
    }

    /// <summary>The play button: the race's progress bar comes up and the menu goes.</summary>
    public void OnPlayButtonClicked()
    {
        levelProgressUI?.Init();
        Hide();
    }

    // The menu is ready once its buttons take touches: when the upgrade screen's fade-in has finished.
    protected override void Update()
    {
        if (active && !announced && upgradeUI is { IsShown: true })
        {
            announced = true;
            Log.Info(GameEvents.MenuReady);
        }
    }

    protected override void Start()
    {
        active = false;
        if (coinCountLabel is not null && CurrencyManager.Instance is { } currency && !currency.coinCountTMP.Contains(coinCountLabel))
        {
            currency.coinCountTMP = [.. currency.coinCountTMP, coinCountLabel];
            currency.UpdateTexts();
        }
    }
}
