using System.Numerics;

namespace WheelShift.Engine.Scenes;

/// <summary>The drawn pose: where drawing shows the transform between the last two fixed steps.</summary>
public sealed partial class Transform
{
    private Vector3 previousPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Vector3 previousScale = Vector3.One;

    // The fixed step whose motion the drawn pose blends, or minus the step in which the transform was made or snapped
    // (its motion in that step is not blended).
    private long blendStep;
    private long drawnStamp;
    private bool drawnDiffers;
    private Matrix4x4 drawnToWorld = Matrix4x4.Identity;
    private Quaternion drawnRotation = Quaternion.Identity;
    private Vector3 drawnScale = Vector3.One;

    /// <summary>
    /// A scale that only drawing applies, on top of <see cref="LocalScale"/> (a squash, a wobble): the drawn pose of this
    /// transform and its children shows it, while the world pose, <see cref="LossyScale"/>, physics and queries never do.
    /// </summary>
    public Vector3 DrawnScale
    {
        get => drawnScale;
        set
        {
            if (drawnScale != value)
            {
                drawnScale = value;
                ForgetDrawnPose();
            }
        }
    }

    /// <summary>
    /// The local-to-world matrix drawing uses: with <see cref="PoseInterpolation.Enabled"/>, the pose blended by
    /// <see cref="PoseInterpolation.Alpha"/> between before and after the last fixed step (position and scale linearly,
    /// rotation spherically) under the parent's drawn pose; otherwise <see cref="LocalToWorldMatrix"/>.
    /// </summary>
    public Matrix4x4 DrawnLocalToWorldMatrix
    {
        get
        {
            UpdateDrawn();
            return drawnToWorld;
        }
    }

    /// <summary>The world position drawing uses (see <see cref="DrawnLocalToWorldMatrix"/>).</summary>
    public Vector3 DrawnPosition => DrawnLocalToWorldMatrix.Translation;

    /// <summary>The world rotation drawing uses (see <see cref="DrawnLocalToWorldMatrix"/>).</summary>
    public Quaternion DrawnRotation
    {
        get
        {
            UpdateDrawn();
            return drawnRotation;
        }
    }

    /// <summary>
    /// Draws this transform and its children at their current poses from now until the next fixed step moves them, with
    /// no blend from where they were: for a teleport (a restart, a reset, a car put back on its wheels).
    /// </summary>
    public void SnapDrawnPose()
    {
        HoldDrawnPose();
        foreach (var child in children)
        {
            child.SnapDrawnPose();
        }
    }

    private void ForgetDrawnPose()
    {
        drawnStamp = 0;
        foreach (var child in children)
        {
            child.ForgetDrawnPose();
        }
    }

    private void HoldDrawnPose()
    {
        blendStep = -SceneObject.World.Interpolation.Step;
        drawnStamp = 0;
    }

    /// <summary>
    /// Keeps the pose history before the local pose changes: the first change inside a fixed step keeps the pose from
    /// before it. Returns true when a change outside the fixed steps must carry the kept pose along, so that it shows in
    /// full at once rather than blended in.
    /// </summary>
    private bool TrackMotion()
    {
        var interpolation = SceneObject.World.Interpolation;
        if (!interpolation.Enabled)
        {
            return false;
        }

        var step = interpolation.Step;
        if (!interpolation.InFixedStep)
        {
            return blendStep == step;
        }

        if (blendStep != step && blendStep != -step)
        {
            previousPosition = localPosition;
            previousRotation = localRotation;
            previousScale = localScale;
            blendStep = step;
        }

        return false;
    }

    private void UpdateDrawn()
    {
        var interpolation = SceneObject.World.Interpolation;
        if (!interpolation.Enabled)
        {
            UpdateWorld();
            Parent?.UpdateDrawn();
            drawnDiffers = drawnScale != Vector3.One || Parent is { drawnDiffers: true };
            if (!drawnDiffers)
            {
                drawnToWorld = localToWorld;
                drawnRotation = worldRotation;
            }
            else
            {
                ComposeDrawn(localPosition, localRotation, localScale);
            }

            return;
        }

        if (drawnStamp == interpolation.Stamp)
        {
            return;
        }

        UpdateWorld();
        Parent?.UpdateDrawn();
        var blends = blendStep > 0 && blendStep == interpolation.Step;
        drawnDiffers = blends || drawnScale != Vector3.One || Parent is { drawnDiffers: true };
        if (!drawnDiffers)
        {
            drawnToWorld = localToWorld;
            drawnRotation = worldRotation;
        }
        else
        {
            var alpha = interpolation.Alpha;
            if (blends)
            {
                ComposeDrawn(Vector3.Lerp(previousPosition, localPosition, alpha), Quaternion.Slerp(previousRotation, localRotation, alpha),
                    Vector3.Lerp(previousScale, localScale, alpha));
            }
            else
            {
                ComposeDrawn(localPosition, localRotation, localScale);
            }
        }

        drawnStamp = interpolation.Stamp;
    }

    private void ComposeDrawn(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var local = Compose(position, rotation, scale * drawnScale);
        drawnToWorld = Parent is null ? local : local * Parent.drawnToWorld;
        drawnRotation = Parent is null ? rotation : Quaternion.Normalize(Parent.drawnRotation * rotation);
    }
}
