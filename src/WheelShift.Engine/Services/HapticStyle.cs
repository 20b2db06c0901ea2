namespace WheelShift.Engine.Services;

/// <summary>The standard haptic pulse styles of a phone.</summary>
public enum HapticStyle
{
    /// <summary>No pulse.</summary>
    None,

    /// <summary>A selection tick.</summary>
    Selection,

    /// <summary>A success pattern.</summary>
    Success,

    /// <summary>A warning pattern.</summary>
    Warning,

    /// <summary>A failure pattern.</summary>
    Failure,

    /// <summary>A light impact.</summary>
    LightImpact,

    /// <summary>A medium impact.</summary>
    MediumImpact,

    /// <summary>A heavy impact.</summary>
    HeavyImpact,

    /// <summary>A rigid impact.</summary>
    RigidImpact,

    /// <summary>A soft impact.</summary>
    SoftImpact,
}
