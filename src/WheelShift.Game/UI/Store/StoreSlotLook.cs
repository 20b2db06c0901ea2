using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Store;

/// <summary>A slot's pictures: its icon once unlocked (tinted), and the silhouette it shows while locked.</summary>
public readonly record struct StoreSlotLook(Sprite Icon, Sprite Silhouette, Color Tint);
