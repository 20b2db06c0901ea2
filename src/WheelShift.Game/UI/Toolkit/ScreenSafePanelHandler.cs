using WheelShift.Engine;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>
/// Applies the screen's safe area to every registered panel when it refreshes (before its first frame); a refresh does
/// nothing while safe area, screen size and orientation are unchanged since the last one. One per scene: a second
/// handler removes itself.
/// </summary>
public sealed class ScreenSafePanelHandler : Component
{
    /// <summary>Every panel registered so far, without duplicates, in registration order.</summary>
    public static IReadOnlyList<ScreenSafePanel> ActivePanels => State?.ActivePanels ?? [];

    private static ClassState? State => World.Current?.ClassWide<ClassState>();

    /// <summary>Registers a panel and gives it the safe area applied last (all zero before the first refresh).</summary>
    public static void AddPanel(ScreenSafePanel panel)
    {
        var state = State;
        if (state is null || panel is null || state.ActivePanels.Contains(panel))
        {
            return;
        }

        state.ActivePanels.Add(panel);
        panel.ApplySafeArea(state._currentSafeArea);
    }

    /// <summary>Replaces the provider of the safe area (a simulator of notched screens, for example).</summary>
    public static void SetSafeAreaHandler(ISafeAreaHandler handler)
    {
        if (State is { } state && handler is not null)
        {
            state._safeAreaHandler = handler;
        }
    }

    /// <summary>Reads the safe area and, if anything changed, applies it to every panel.</summary>
    public void Refresh()
    {
        var state = World.ClassWide<ClassState>();
        var area = GetSafeArea();
        if (SameConfiguration(area))
        {
            return;
        }

        var screen = UIScreen.Of(World);
        state._currentSafeArea = area;
        state._currentScreenSize = (screen.Width, screen.Height);
        state._currentScreenOrientation = screen.Orientation;
        foreach (var panel in state.ActivePanels)
        {
            panel.ApplySafeArea(area);
        }
    }

    /// <summary>Whether the safe area, the screen size and the orientation are those applied last.</summary>
    public bool SameConfiguration(UIRect safeArea)
    {
        var state = World.ClassWide<ClassState>();
        var screen = UIScreen.Of(World);
        return safeArea == state._currentSafeArea && (screen.Width, screen.Height) == state._currentScreenSize &&
               screen.Orientation == state._currentScreenOrientation;
    }

    /// <summary>The safe area from the provider.</summary>
    public UIRect GetSafeArea() => World.ClassWide<ClassState>()._safeAreaHandler?.GetSafeArea() ?? default;

    /// <inheritdoc />
    protected override void Awake()
    {
        var state = World.ClassWide<ClassState>();
        if (state._instance is { IsDestroyed: false } live && live != this)
        {
            World.Destroy(SceneObject);
            return;
        }

        state._instance = this;
        state._safeAreaHandler = new SafeAreaHandler(World);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (World.ClassWide<ClassState>()._instance == this)
        {
            Refresh();
        }
    }

    /// <summary>The default provider: the platform's safe area, on the desktop the whole window.</summary>
    public sealed class SafeAreaHandler(World world) : ISafeAreaHandler
    {
        /// <inheritdoc />
        public UIRect GetSafeArea() => UIScreen.Of(world).SafeArea;
    }

    /// <summary>The class-wide fields, one set per world.</summary>
    internal sealed class ClassState
    {
        public readonly List<ScreenSafePanel> ActivePanels = [];
        public ScreenSafePanelHandler? _instance;
        public UIRect _currentSafeArea;
        public (int Width, int Height) _currentScreenSize;
        public ScreenOrientation _currentScreenOrientation;
        public ISafeAreaHandler? _safeAreaHandler;
    }
}
