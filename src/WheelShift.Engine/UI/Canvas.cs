using System.Numerics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the screen. Its rect covers the screen in canvas units: the reference resolution
/// (1080 × 1920) scaled so that it fits the screen, with the extra room on the longer side. Canvases draw by
/// <see cref="SortOrder"/>, higher on top.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The size the layouts are authored for.</summary>
    private static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    /// <summary>Draw order among canvases; higher is drawn later (on top) and hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The canvas size the layout was authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>How the reference resolution maps onto the screen.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size { get; private set; } = DefaultReferenceResolution;

    /// <summary>The canvas's own rect (the root of its tree).</summary>
    public RectTransform Rect { get; private set; } = null!;

    /// <summary>The scale factor for a screen size and mode.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, CanvasScaleMode mode) => mode switch
    {
        CanvasScaleMode.MatchWidth => screen.X / reference.X,
        CanvasScaleMode.MatchHeight => screen.Y / reference.Y,
        _ => Math.Min(screen.X / reference.X, screen.Y / reference.Y),
    };

    /// <summary>Fits the canvas to a screen.</summary>
    public void Fit(UIScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var pixels = new Vector2(screen.Width, screen.Height);
        ScaleFactor = ComputeScale(pixels, ReferenceResolution, ScaleMode);
        Size = pixels / ScaleFactor;
        Rect.RootRect = new UIRect(0f, 0f, Size.X, Size.Y);
    }

    /// <summary>A screen point (pixels, y up) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    /// <summary>A canvas point in screen pixels (y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <inheritdoc />
    protected override void Awake()
    {
        Rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        Fit(UIScreen.Of(World));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Fit(UIScreen.Of(World));
        UIRegistry.Of(World).Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => UIRegistry.Of(World).Remove(this);
}
