namespace WheelShift.Game.Progression;

/// <summary>A gift as the screens show it: its kind, its store address, the item's name and the label of its page.</summary>
public sealed record GiftOffer(GiftType Type, int Page, int Item, string Name, string PageLabel);
