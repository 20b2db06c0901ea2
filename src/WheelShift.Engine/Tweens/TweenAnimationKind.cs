namespace WheelShift.Engine.Tweens;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationKind
{
    /// <summary>The local position.</summary>
    LocalMove,

    /// <summary>The local rotation, as Euler angles in degrees.</summary>
    LocalRotate,

    /// <summary>The local scale.</summary>
    Scale,

    /// <summary>A punch of the local scale by <see cref="TweenAnimation.to"/>, ending where it started.</summary>
    PunchScale,
}
