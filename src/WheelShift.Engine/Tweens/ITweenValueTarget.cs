namespace WheelShift.Engine.Tweens;

/// <summary>
/// A single float a <see cref="TweenAnimation"/> of kind <see cref="TweenAnimationKind.Value"/> can animate: an
/// alpha, a fill amount, a text's fade. Components expose one by implementing this interface.
/// </summary>
public interface ITweenValueTarget
{
    /// <summary>The animated value.</summary>
    float TweenValue { get; set; }
}
