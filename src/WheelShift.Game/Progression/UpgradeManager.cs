using WheelShift.Game.Cars;
using WheelShift.Game.Core;

namespace WheelShift.Game.Progression;

/// <summary>
/// The three upgrade levels of the game scene (1 = not yet upgraded), copied from the save data each time the manager
/// is enabled, raised by <see cref="Upgrade"/> and saved at once.
/// </summary>
public sealed class UpgradeManager : Accessible<UpgradeManager>, IUpgradeLevels
{
    private const int FirstLevel = UpgradeLevels.First;

    public int speedLevel { get; private set; } = FirstLevel;
    public int powerLevel { get; private set; } = FirstLevel;
    public int offlineEarning { get; private set; } = FirstLevel;

    /// <summary>Run after every upgrade; subscribers add themselves before their first frame and leave when destroyed.</summary>
    public readonly List<Action> onUpgrade = [];

    /// <summary>The number of upgrades bought so far, all three kinds together.</summary>
    public int TotalUpgradeCount => speedLevel + powerLevel + offlineEarning - (3 * FirstLevel);

    /// <summary>The current level of an upgrade; 0 for a value that is no upgrade.</summary>
    public int Level(Upgrade _upgrade) => _upgrade switch
    {
        Progression.Upgrade.Speed => speedLevel,
        Progression.Upgrade.Power => powerLevel,
        Progression.Upgrade.Offline_Earnings => offlineEarning,
        _ => 0,
    };

    /// <summary>Whether an upgrade stands at the highest level, where buying stops.</summary>
    public bool IsMaxed(Upgrade _upgrade) => Level(_upgrade) >= UpgradeLevels.Max;

    /// <summary>Raises one upgrade by a level, saves the levels and tells every subscriber; at the highest level nothing changes.</summary>
    public void Upgrade(Upgrade _upgrade)
    {
        if (IsMaxed(_upgrade))
        {
            return;
        }

        var newLevel = _upgrade switch
        {
            Progression.Upgrade.Speed => ++speedLevel,
            Progression.Upgrade.Power => ++powerLevel,
            Progression.Upgrade.Offline_Earnings => ++offlineEarning,
            _ => 0,
        };
        if (newLevel > 0)
        {
            Log.Info(GameEvents.Upgraded(_upgrade, newLevel));
        }

        GameData.Instance?.SaveUpgradeData(speedLevel, powerLevel, offlineEarning);

        // A subscriber may leave the list from its own callback, so the callbacks of this moment are run from a copy.
        foreach (var callback in onUpgrade.ToArray())
        {
            callback();
        }
    }

    /// <summary>Returns all three upgrades to level 1 (saved when a save file exists).</summary>
    public void ClearUpgrades()
    {
        speedLevel = FirstLevel;
        powerLevel = FirstLevel;
        offlineEarning = FirstLevel;
        GameData.Instance?.ClearUpgrades();
    }

    protected override void OnEnable()
    {
        if (GameData.Instance is not { } data)
        {
            return;
        }

        speedLevel = data.speedLevel;
        powerLevel = data.powerLevel;
        offlineEarning = data.offlineEarningsLevel;
    }

    int IUpgradeLevels.speedLevel => speedLevel;

    int IUpgradeLevels.powerLevel => powerLevel;

    void IUpgradeLevels.DebugBuyUpgrade(bool _speed) => Upgrade(_speed ? Progression.Upgrade.Speed : Progression.Upgrade.Power);

    void IUpgradeLevels.DebugClearUpgrades() => ClearUpgrades();
}
