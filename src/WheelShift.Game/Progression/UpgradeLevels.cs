namespace WheelShift.Game.Progression;

/// <summary>
/// The range of every upgrade level, from 1 (not yet upgraded) to <see cref="Max"/>. The maximum comes from the car
/// tuning's per-level factors, 1 + multiplier × (level − 1): power takes 2 % of the big wheels' damping off per level and
/// has none left at level 51 (1 − 0.02 × 50 = 0), past which the damping would drive the wheels; speed takes 1 % of the
/// small-wheel mass off per level and leaves half of it at 51 (none at 101). Torque and mass stop at their limits, and
/// drag does not change with upgrades. The car settings are checked against this maximum when they load.
/// </summary>
public static class UpgradeLevels
{
    /// <summary>The level of an upgrade not yet bought.</summary>
    public const int First = 1;

    /// <summary>The highest level an upgrade reaches; buying stops there.</summary>
    public const int Max = 51;

    /// <summary>The level brought into the valid range.</summary>
    public static int Clamp(int _level) => Math.Clamp(_level, First, Max);

    /// <summary>The factor of a value scaled per level at the maximum level, rounded to 6 places (a tuning's 0 reads as 0).</summary>
    public static double FactorAtMax(float _multiplier) => Math.Round(1.0 + ((double)_multiplier * (Max - First)), 6);
}
