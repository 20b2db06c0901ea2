namespace WheelShift.Engine.Physics;

/// <summary>The position and rotation axes of a body that the simulation keeps still.</summary>
[Flags]
public enum BodyConstraints
{
    /// <summary>Nothing frozen.</summary>
    None = 0,

    /// <summary>No motion along world x.</summary>
    FreezePositionX = 1 << 0,

    /// <summary>No motion along world y.</summary>
    FreezePositionY = 1 << 1,

    /// <summary>No motion along world z.</summary>
    FreezePositionZ = 1 << 2,

    /// <summary>No rotation about world x.</summary>
    FreezeRotationX = 1 << 3,

    /// <summary>No rotation about world y.</summary>
    FreezeRotationY = 1 << 4,

    /// <summary>No rotation about world z.</summary>
    FreezeRotationZ = 1 << 5,

    /// <summary>Held to the x–y plane: no z motion and rotation only about z (how every car moves).</summary>
    PlaneXY = FreezePositionZ | FreezeRotationX | FreezeRotationY,

    /// <summary>No motion at all.</summary>
    FreezeAll = FreezePositionX | FreezePositionY | FreezePositionZ | FreezeRotationX | FreezeRotationY | FreezeRotationZ,
}
