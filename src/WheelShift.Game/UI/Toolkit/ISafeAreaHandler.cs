using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>Gives the screen's safe area in pixels, origin at the bottom left.</summary>
public interface ISafeAreaHandler
{
    /// <summary>The safe area (x, y, width, height) in screen pixels.</summary>
    UIRect GetSafeArea();
}
