using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>Provides the screen's safe area in pixels, origin at the bottom left.</summary>
public interface ISafeAreaHandler
{
    UIRect GetSafeArea();
}
