using System.Numerics;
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

    /// <summary>
    /// The narrowest screen aspect (width ÷ height) at which <see cref="FieldOfView"/> is the vertical view; a narrower
    /// screen widens the vertical view so that it sees as much across as at this aspect. 0 keeps the vertical view on
    /// every screen.
    /// </summary>
    public float FitAspect { get; set; }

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

    /// <summary>
    /// Where a world point appears on a screen of a size, seen from the camera's drawn pose: pixels from the bottom left
    /// (y up, as UI screens are), and the distance in front of the camera in z (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        if (!Matrix4x4.Invert(Transform.DrawnLocalToWorldMatrix, out var toView))
        {
            return new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
        }

        var p = Vector3.Transform(world, toView);
        var aspect = screenWidth / Math.Max(1e-4f, screenHeight);
        var halfHeight = MathF.Tan(VerticalFieldOfView(aspect) * 0.5f * MathF.PI / 180f);
        var depth = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        var ndcX = p.X / (depth * halfHeight * aspect);
        var ndcY = p.Y / (depth * halfHeight);
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (ndcY + 1f) * 0.5f * screenHeight, p.Z);
    }

    /// <summary>The vertical field of view in degrees on a screen of an aspect (width ÷ height), after <see cref="FitAspect"/>.</summary>
    public float VerticalFieldOfView(float aspect)
    {
        if (FitAspect <= 0f || aspect >= FitAspect || aspect <= 0f)
        {
            return FieldOfView;
        }

        var halfTan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f) * FitAspect / aspect;
        return 2f * MathF.Atan(halfTan) * 180f / MathF.PI;
    }

    /// <inheritdoc />
    protected override void OnEnable() => RenderRegistry.Of(World).Cameras.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Of(World).Cameras.RemoveSame(this);
}
