using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Levels;

/// <summary>Marks the place of a lane's multiplier-block row on the finish block, right behind the gate.</summary>
public sealed class MultiplierRowAnchor : Component
{
    /// <summary>How much flat ground the row has behind the gate, along x.</summary>
    public float rowLength;
}
