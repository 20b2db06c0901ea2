using System.Globalization;

namespace WheelShift.Game.Progression;

/// <summary>The valid ranges of loaded values: a value outside its range is brought back to the nearest bound, with a warning.</summary>
public sealed partial class GameData
{
    private void ClampLoadedValues()
    {
        coinCount = Clamped(Key.COIN_COUNT, coinCount, 0, int.MaxValue);
        speedLevel = Clamped(Key.UP_SPEED, speedLevel, UpgradeLevels.First, UpgradeLevels.Max);
        powerLevel = Clamped(Key.UP_POWER, powerLevel, UpgradeLevels.First, UpgradeLevels.Max);
        offlineEarningsLevel = Clamped(Key.UP_OFFLINE_EARNINGS, offlineEarningsLevel, UpgradeLevels.First, UpgradeLevels.Max);
    }

    private int Clamped(string key, int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[Game Data] {key} = {value} is outside {min} to {max}; it loads as {clamped}"));
        }

        return clamped;
    }
}
