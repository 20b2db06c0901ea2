using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>Makes its rect's anchors cover the screen's safe area (horizontally, vertically or both).</summary>
public sealed class ScreenSafePanel : Component
{
    public bool conformX = true;
    public bool conformY = true;
    public RectTransform? _panel;

    /// <summary>Sets the anchors from a safe area in screen pixels.</summary>
    public void ApplySafeArea(UIRect safeRect)
    {
        if (_panel is null)
        {
            return;
        }

        var screen = UIScreen.Of(World);
        var (x, y, width, height) = (safeRect.X, safeRect.Y, safeRect.Width, safeRect.Height);
        if (!conformX)
        {
            x = 0f;
            width = screen.Width;
        }

        if (!conformY)
        {
            y = 0f;
            height = screen.Height;
        }

        _panel.AnchorMin = new Vector2(x / screen.Width, y / screen.Height);
        _panel.AnchorMax = new Vector2((x + width) / screen.Width, (y + height) / screen.Height);
    }

    protected override void Awake()
    {
        _panel = GetComponent<RectTransform>();
        if (_panel is null)
        {
            Log.Error("Cannot find rect component, screen safe panel not enabled for " + SceneObject.Name);
            return;
        }

        ScreenSafePanelHandler.AddPanel(this);
    }
}
