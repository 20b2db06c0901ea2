using WheelShift.Game.Cars;

namespace WheelShift.Game.UI.Rewards;

/// <summary>
/// The words of the lose panel of a normal race: the title says how far behind the player was when the opponent
/// finished, the tip speaks to what held the car back, falling back to the general tips in turn.
/// </summary>
public static class LossWords
{
    /// <summary>Up to this share of the track left, the race was close.</summary>
    public const float CloseShareLeft = 0.1f;

    /// <summary>Beyond this share of the track left, the player was far behind.</summary>
    public const float FarShareLeft = 0.35f;

    /// <summary>The title for the share of the track (0 to 1) the player still had to go.</summary>
    public static string Title(float shareLeft) => shareLeft switch
    {
        <= CloseShareLeft => "SO CLOSE!",
        <= FarShareLeft => "NOT THIS TIME",
        _ => "LEFT BEHIND",
    };

    /// <summary>The tip for what held the car back; with nothing telling, the general tip of this loss.</summary>
    public static string Tip(StallCause cause, IReadOnlyList<string> generalTips, int lossNumber)
    {
        ArgumentNullException.ThrowIfNull(generalTips);
        return cause switch
        {
            StallCause.LowCeiling => "Shrink your wheels for low ceilings",
            StallCause.TallStep => "Grow your wheels for tall steps",
            _ => generalTips.Count > 0 ? generalTips[lossNumber % generalTips.Count] : string.Empty,
        };
    }
}
