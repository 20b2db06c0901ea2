using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Rendering;

/// <summary>What a camera paints before the scene.</summary>
public enum CameraClear
{
    /// <summary>The world's backdrop picture.</summary>
    Backdrop,

    /// <summary>A plain colour (<see cref="Camera.ClearColor"/>).</summary>
    SolidColor,
}

/// <summary>
/// A perspective camera at its object's transform, looking along the object's forward (+z). Cameras draw in order of
/// <see cref="Depth"/>; a camera with a <see cref="Target"/> draws into that picture instead of the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>What is painted before the scene.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Backdrop;

    /// <summary>The colour painted first when <see cref="Clear"/> is <see cref="CameraClear.SolidColor"/>.</summary>
    public Color ClearColor { get; set; } = Color.FromHex("#87C8F0");

    /// <summary>Draw order among cameras; lower first.</summary>
    public int Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>The off-screen picture to draw into; null draws into the window.</summary>
    public RenderTarget? Target { get; set; }

    /// <inheritdoc />
    protected override void OnEnable() => RenderRegistry.Of(World).Cameras.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Of(World).Cameras.Remove(this);
}
