using WheelShift.Engine;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>
/// Applies the safe area to every registered panel when it refreshes; a refresh with an unchanged safe area, screen
/// size and orientation does nothing. One per scene; the panel list is class-wide.
/// </summary>
public sealed class ScreenSafePanelHandler : Component
{
    /// <summary>Every panel registered so far in the current world, without duplicates.</summary>
    public static IReadOnlyList<ScreenSafePanel> ActivePanels => StateOf(World.Current).activePanels;

    /// <summary>The live handler of the current world, if any.</summary>
    public static ScreenSafePanelHandler? Live => World.Current?.ClassWide<State>()._instance;

    /// <summary>Registers a panel once and applies the last applied safe area to it at once.</summary>
    public static void AddPanel(ScreenSafePanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var state = panel.World.ClassWide<State>();
        if (state.activePanels.Contains(panel))
        {
            return;
        }

        state.activePanels.Add(panel);
        panel.ApplySafeArea(state._currentSafeArea);
    }

    /// <summary>Replaces the safe-area provider (a simulator or a test).</summary>
    public void SetSafeAreaHandler(ISafeAreaHandler handler) => World.ClassWide<State>()._safeAreaHandler = handler;

    /// <summary>Reads the safe area and applies it to every panel when the configuration changed.</summary>
    public void Refresh()
    {
        var state = World.ClassWide<State>();
        var area = GetSafeArea();
        if (SameConfiguration(area))
        {
            return;
        }

        var screen = UIScreen.Of(World);
        state._currentSafeArea = area;
        state._currentScreenSize = (screen.Width, screen.Height);
        state._currentScreenOrientation = screen.Orientation;
        foreach (var panel in state.activePanels)
        {
            if (!panel.IsDestroyed)
            {
                panel.ApplySafeArea(area);
            }
        }
    }

    /// <summary>Whether the safe area, the screen size and the orientation are those applied last.</summary>
    public bool SameConfiguration(UIRect safeArea)
    {
        var state = World.ClassWide<State>();
        var screen = UIScreen.Of(World);
        return safeArea == state._currentSafeArea && (screen.Width, screen.Height) == state._currentScreenSize &&
               screen.Orientation == state._currentScreenOrientation;
    }

    public UIRect GetSafeArea() => World.ClassWide<State>()._safeAreaHandler?.GetSafeArea() ?? UIScreen.Of(World).SafeArea;

    protected override void Awake()
    {
        var state = World.ClassWide<State>();
        if (state._instance is { IsDestroyed: false })
        {
            World.Destroy(SceneObject);
            return;
        }

        state._instance = this;
        state._safeAreaHandler = new SafeAreaHandler(World);
    }

    protected override void Start() => Refresh();

    private static State StateOf(World? world) => world?.ClassWide<State>() ?? new State();

    /// <summary>The default provider: the platform's safe area (on the desktop, the whole window).</summary>
    public sealed class SafeAreaHandler(World world) : ISafeAreaHandler
    {
        public UIRect GetSafeArea() => UIScreen.Of(world).SafeArea;
    }

    internal sealed class State
    {
        public readonly List<ScreenSafePanel> activePanels = [];
        public ScreenSafePanelHandler? _instance;
        public UIRect _currentSafeArea;
        public (int Width, int Height) _currentScreenSize;
        public ScreenOrientation _currentScreenOrientation;
        public ISafeAreaHandler? _safeAreaHandler;
    }
}
