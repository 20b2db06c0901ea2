namespace WheelShift.Engine.UI;

/// <summary>How the screen is turned.</summary>
public enum ScreenOrientation
{
    /// <summary>Taller than wide.</summary>
    Portrait = 1,

    /// <summary>Wider than tall.</summary>
    Landscape = 3,
}

/// <summary>The screen the UI is laid out on: its size in pixels and its safe area. The host keeps it current.</summary>
public sealed class UIScreen
{
    /// <summary>The screen of a world.</summary>
    public static UIScreen Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ClassWide<UIScreen>();
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = 1080;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = 1920;

    /// <summary>The part of the screen free of notches and cut-outs, in pixels from the bottom left.</summary>
    public UIRect SafeArea { get; private set; } = new(0, 0, 1080, 1920);

    /// <summary>Portrait when taller than wide.</summary>
    public ScreenOrientation Orientation => Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>Sets the size; the safe area becomes the whole screen unless given.</summary>
    public void Set(int width, int height, UIRect? safeArea = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        SafeArea = safeArea ?? new UIRect(0, 0, width, height);
    }
}
