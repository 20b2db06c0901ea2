namespace WheelShift.Game.Progression;

/// <summary>A claimed gift, and whether it was saved as its store's selection (there is no save data to hold it otherwise).</summary>
public sealed record GiftClaim(GiftOffer Gift, bool Selected);
