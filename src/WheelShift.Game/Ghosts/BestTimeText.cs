using System.Globalization;

namespace WheelShift.Game.Ghosts;

/// <summary>How a personal best reads wherever it shows: "Best 41.3 s".</summary>
public static class BestTimeText
{
    /// <summary>"41.3 s": seconds to a tenth.</summary>
    public static string Seconds(float seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds:0.0} s");

    /// <summary>"Best 41.3 s".</summary>
    public static string Best(float seconds) => "Best " + Seconds(seconds);

    /// <summary>"New best! 41.3 s".</summary>
    public static string NewBest(float seconds) => "New best! " + Seconds(seconds);
}
