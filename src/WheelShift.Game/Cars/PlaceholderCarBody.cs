using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>
/// The stand-in look of a car body until car appearance arrives: a few coloured boxes in the body container's local
/// space. It is data only; the renderer draws it.
/// </summary>
public sealed class PlaceholderCarBody : Component
{
    public IReadOnlyList<BodyBox> boxes = [];

    /// <summary>One box of the placeholder body.</summary>
    /// <param name="Center">The box centre in the body container's space.</param>
    /// <param name="Size">The full size.</param>
    /// <param name="Color">The flat colour.</param>
    public readonly record struct BodyBox(Vector3 Center, Vector3 Size, Color Color);
}
