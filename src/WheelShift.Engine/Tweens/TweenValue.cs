using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Tweens;

/// <summary>The kinds of value a tween moves, for making room ahead (<see cref="TweenEngine.Reserve{TTarget}(TweenValue, int, Component)"/>).</summary>
public enum TweenValue
{
    /// <summary>A float.</summary>
    Float,

    /// <summary>An integer in rounded steps.</summary>
    Int,

    /// <summary>A colour.</summary>
    Color,

    /// <summary>A 2-vector.</summary>
    Vector2,

    /// <summary>A 3-vector: a position, a scale or a punch.</summary>
    Vector3,

    /// <summary>Euler angles in degrees.</summary>
    Euler,

    /// <summary>A rotation.</summary>
    Quaternion,
}
