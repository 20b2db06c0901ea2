namespace WheelShift.Engine.Time;

/// <summary>
/// Why game time stands still. Each reason is held or not; game time runs again once no reason is held. Holding a
/// reason twice is holding it once.
/// </summary>
[Flags]
public enum FreezeReason
{
    /// <summary>No reason.</summary>
    None = 0,

    /// <summary>A rewarded video stands in front of the game.</summary>
    AdVideo = 1,

    /// <summary>An outside service hides the game behind its own overlay.</summary>
    HiddenGame = 2,
}
