namespace WheelShift.Game.Development;

/// <summary>How the simulation drives the player's car.</summary>
public enum SimulationMode
{
    /// <summary>The opponent driver drives the player's car too.</summary>
    Driver,

    /// <summary>Fully big wheels throughout.</summary>
    HoldBig,

    /// <summary>Fully small wheels throughout.</summary>
    HoldSmall,
}
