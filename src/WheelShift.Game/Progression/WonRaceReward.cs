namespace WheelShift.Game.Progression;

/// <summary>
/// What a won race earns, credited when the race is decided: its coins on the balance and, while gifts remain, one step
/// of the gift bar. The result screens only show what was credited.
/// </summary>
public static class WonRaceReward
{
    /// <summary>Credits the coins and takes the gift step, both saved (in one write inside the caller's batch).</summary>
    public static void Credit(int _coins, GiftLedger? _gifts)
    {
        CurrencyManager.Instance?.Credit(_coins);
        if (_gifts is { unlockedAllReward: false } ledger)
        {
            ledger.AddStep();
        }
    }
}
