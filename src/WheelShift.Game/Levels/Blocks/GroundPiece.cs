using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Levels.Blocks;

/// <summary>
/// The solid shape of one authored ground part, in its object's space; the block's mesh combination gathers these into
/// the one collider of the combined ground.
/// </summary>
public sealed class GroundPiece : Component
{
    public ColliderPart? shape;
}
