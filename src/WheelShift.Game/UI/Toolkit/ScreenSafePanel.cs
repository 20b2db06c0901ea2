using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>Makes its rect's anchors cover the screen's safe area, horizontally, vertically or both.</summary>
public sealed class ScreenSafePanel : Component
{
    public bool conformX = true;
    public bool conformY = true;
    public RectTransform? _panel { get; private set; }

    /// <summary>Moves everything on a canvas, in its order, under a new panel stretched over the canvas.</summary>
    public static ScreenSafePanel Enclose(Canvas canvas, string name = "Safe Area")
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var content = canvas.Transform.ChildCount;
        var rect = canvas.World.CreateObject(name, canvas.Transform).AddComponent<RectTransform>();
        rect.Stretch();
        for (var i = 0; i < content; i++)
        {
            canvas.Transform.GetChild(0).SetParent(rect.Transform, worldPositionStays: false);
        }

        return rect.SceneObject.AddComponent<ScreenSafePanel>();
    }

    /// <summary>Sets the panel's anchors to a safe rectangle given in screen pixels.</summary>
    public void ApplySafeArea(UIRect safeRect)
    {
        if (_panel is null)
        {
            return;
        }

        var screen = UIScreen.Of(World);
        float width = screen.Width, height = screen.Height;
        var r = safeRect;
        if (!conformX)
        {
            r = r with { X = 0f, Width = width };
        }

        if (!conformY)
        {
            r = r with { Y = 0f, Height = height };
        }

        _panel.AnchorMin = new Vector2(r.X / width, r.Y / height);
        _panel.AnchorMax = new Vector2((r.X + r.Width) / width, (r.Y + r.Height) / height);
    }

    /// <inheritdoc />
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
