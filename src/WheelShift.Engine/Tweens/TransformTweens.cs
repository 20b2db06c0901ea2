using System.Numerics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Tweens;

/// <summary>Tweens of a transform's pose, started on the transform's world. The transform is the target.</summary>
public static class TransformTweens
{
    // The accessors are made with the class (see ReservePoseTweens), not by the first tween of each kind.
    private static readonly Func<Transform, Vector3> GetPosition = static t => t.Position;
    private static readonly Action<Transform, Vector3> SetPosition = static (t, v) => t.Position = v;
    private static readonly Func<Transform, Vector3> GetLocalPosition = static t => t.LocalPosition;
    internal static readonly Action<Transform, Vector3> SetLocalPosition = static (t, v) => t.LocalPosition = v;
    private static readonly Func<Transform, Vector3> GetLocalScale = static t => t.LocalScale;
    internal static readonly Action<Transform, Vector3> SetLocalScale = static (t, v) => t.LocalScale = v;
    private static readonly Func<Transform, Vector3> GetEulerAnglesWorld = static t => t.EulerAnglesWorld;
    private static readonly Action<Transform, Vector3> SetEulerAnglesWorld = static (t, v) => t.EulerAnglesWorld = v;
    private static readonly Func<Transform, Vector3> GetLocalEulerAngles = static t => t.LocalEulerAngles;
    internal static readonly Action<Transform, Vector3> SetLocalEulerAngles = static (t, v) => t.LocalEulerAngles = v;
    private static readonly Func<Transform, Quaternion> GetLocalRotation = static t => t.LocalRotation;
    private static readonly Action<Transform, Quaternion> SetLocalRotation = static (t, v) => t.LocalRotation = v;
    private static readonly Func<Transform, Vector3> GetDrawnScale = static t => t.DrawnScale;
    private static readonly Action<Transform, Vector3> SetDrawnScale = static (t, v) => t.DrawnScale = v;

    /// <summary>
    /// Makes room for <paramref name="count"/> more pose tweens of each kind (moves, scales and punches, turns by
    /// angles and by rotation) running at once, for as long as <paramref name="owner"/> lives; see
    /// <see cref="TweenEngine.Reserve{TTarget}(TweenValue, int, Component)"/>.
    /// </summary>
    public static void ReservePoseTweens(this TweenEngine tweens, int count, Component owner)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        TweenEngine.Prepare(typeof(TransformTweens));
        tweens.Reserve<Transform>(TweenValue.Vector3, count, owner);
        tweens.Reserve<Transform>(TweenValue.Euler, count, owner);
        tweens.Reserve<Transform>(TweenValue.Quaternion, count, owner);
    }
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Engine(transform).To(transform, GetPosition, SetPosition, to, duration);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Engine(transform).To(transform, GetLocalPosition, SetLocalPosition, to, duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Engine(transform).To(transform, GetLocalScale, SetLocalScale, to, duration);

    /// <summary>Scales the local scale to <paramref name="to"/> on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float to, float duration) => TweenScale(transform, new Vector3(to), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees, each the shortest way (relative: added as given).</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Engine(transform).ToEuler(transform, GetEulerAnglesWorld, SetEulerAnglesWorld, eulerDegrees, duration);

    /// <summary>Turns the local rotation to Euler angles in degrees, each the shortest way (relative: added as given).</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Engine(transform).ToEuler(transform, GetLocalEulerAngles, SetLocalEulerAngles, eulerDegrees, duration);

    /// <summary>Turns the local rotation to <paramref name="to"/> the shortest way.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion to, float duration) =>
        Engine(transform).To(transform, GetLocalRotation, SetLocalRotation, to, duration);

    /// <summary>Punches the local scale by <paramref name="strength"/>; it ends exactly on the scale it started from.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine(transform).Punch(transform, GetLocalScale, SetLocalScale, strength, duration, vibrato, elasticity);

    /// <summary>
    /// Punches the scale only drawing sees (<see cref="Transform.DrawnScale"/>) by <paramref name="strength"/>; it ends
    /// exactly on the drawn scale it started from.
    /// </summary>
    public static Tween PunchDrawnScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine(transform).Punch(transform, GetDrawnScale, SetDrawnScale, strength, duration, vibrato, elasticity);

    /// <summary>Punches the local position by <paramref name="strength"/>; it ends exactly where it started.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine(transform).Punch(transform, GetLocalPosition, SetLocalPosition, strength, duration, vibrato, elasticity);

    /// <summary>Kills every tween of the transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Engine(transform).Kill(transform, complete);

    private static TweenEngine Engine(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.SceneObject.World.Tweens;
    }
}
