namespace WheelShift.Game.Services;

/// <summary>
/// Told each time the count of watched rewarded videos grows. The progression analytics adapter implements it; the save
/// data finds the first active one in the loaded scenes and tells nobody when there is none.
/// </summary>
public interface IRewardedAdWatchedListener
{
    /// <summary>A rewarded video of a placement (its configured name) closed; <paramref name="_count"/> is the new total.</summary>
    void OnRewardedAdWatchedEvent(string _placement, int _count);
}
