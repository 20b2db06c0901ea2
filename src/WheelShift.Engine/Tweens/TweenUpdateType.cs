namespace WheelShift.Engine.Tweens;

/// <summary>When a tween advances.</summary>
public enum TweenUpdateType
{
    /// <summary>Once per rendered frame, after the components' updates and the routines.</summary>
    Normal,

    /// <summary>Once per fixed physics step, by the step's length.</summary>
    Fixed,
}
