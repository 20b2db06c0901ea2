using System.Numerics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Tweens;

/// <summary>Tweens of a transform's pose, started on the transform's world. The transform is the target.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Engine(transform).To(transform, static t => t.Position, static (t, v) => t.Position = v, to, duration);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Engine(transform).To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, to, duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Engine(transform).To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, to, duration);

    /// <summary>Scales the local scale to <paramref name="to"/> on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float to, float duration) => TweenScale(transform, new Vector3(to), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees, each the shortest way (relative: added as given).</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Engine(transform).ToEuler(transform, static t => t.EulerAnglesWorld, static (t, v) => t.EulerAnglesWorld = v, eulerDegrees, duration);

    /// <summary>Turns the local rotation to Euler angles in degrees, each the shortest way (relative: added as given).</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Engine(transform).ToEuler(transform, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, eulerDegrees, duration);

    /// <summary>Turns the local rotation to <paramref name="to"/> the shortest way.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion to, float duration) =>
        Engine(transform).To(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, to, duration);

    /// <summary>Punches the local scale by <paramref name="strength"/>; it ends exactly on the scale it started from.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine(transform).Punch(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, strength, duration, vibrato, elasticity);

    /// <summary>
    /// Punches the scale only drawing sees (<see cref="Transform.DrawnScale"/>) by <paramref name="strength"/>; it ends
    /// exactly on the drawn scale it started from.
    /// </summary>
    public static Tween PunchDrawnScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine(transform).Punch(transform, static t => t.DrawnScale, static (t, v) => t.DrawnScale = v, strength, duration, vibrato, elasticity);

    /// <summary>Punches the local position by <paramref name="strength"/>; it ends exactly where it started.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine(transform).Punch(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, strength, duration, vibrato, elasticity);

    /// <summary>Kills every tween of the transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Engine(transform).Kill(transform, complete);

    private static TweenEngine Engine(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.World.Tweens;
    }
}
