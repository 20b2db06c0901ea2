namespace WheelShift.Engine.Physics;

/// <summary>How a force given to a body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next fixed step (uses the mass).</summary>
    Force,

    /// <summary>An acceleration, applied over the next fixed step (ignores the mass).</summary>
    Acceleration,

    /// <summary>An impulse, applied at once (uses the mass).</summary>
    Impulse,

    /// <summary>A change of velocity, applied at once (ignores the mass).</summary>
    VelocityChange,
}
