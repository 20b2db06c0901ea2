using System.Numerics;

namespace WheelShift.Desktop.Rendering;

/// <summary>
/// What a perspective camera can see, in world space: between its near and far planes and inside the four side planes
/// through its eye. A mesh whose bounding sphere lies wholly outside one of them cannot reach a pixel, so it is not
/// handed to the GPU: the software renderer pays for every draw, seen or not, on the thread that makes the frame.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 up;
    private readonly Vector3 right;
    private readonly float near;
    private readonly float far;
    private readonly Vector2 side;
    private readonly Vector2 topBottom;

    /// <summary>The volume of a camera at a pose, its vertical field of view in degrees and a width ÷ height.</summary>
    public ViewVolume(Vector3 eye, Quaternion rotation, float verticalFieldOfView, float aspect, float near, float far)
    {
        this.eye = eye;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        this.near = near;
        this.far = far;
        var halfHeight = MathF.Tan(verticalFieldOfView * 0.5f * MathF.PI / 180f);
        // A side plane's outward normal, as (along the side axis, along forward); the volume is symmetric about forward.
        side = Vector2.Normalize(new Vector2(1f, -halfHeight * aspect));
        topBottom = Vector2.Normalize(new Vector2(1f, -halfHeight));
    }

    /// <summary>Whether any of a sphere may be seen; false only when all of it lies outside one of the planes.</summary>
    public bool MayContain(Vector3 centre, float radius)
    {
        var d = centre - eye;
        var z = Vector3.Dot(d, forward);
        return z >= near - radius && z <= far + radius
            && (MathF.Abs(Vector3.Dot(d, right)) * side.X) + (z * side.Y) <= radius
            && (MathF.Abs(Vector3.Dot(d, up)) * topBottom.X) + (z * topBottom.Y) <= radius;
    }
}
