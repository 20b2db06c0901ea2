using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>An anchor of a car's look: the effects object (trails) or the crown anchor of a body model.</summary>
public sealed class CarPart : Component
{
    public Part part;

    public CarItemSettings? item;

    /// <summary>Authoring: the item with this anchor's local position as its trail or crown placement.</summary>
    public CarItemSettings? SaveTransform() => item is null ? null : item = part switch
    {
        Part.TrailFX => item with { trailLocalPosition = Transform.LocalPosition },
        _ => item with { crownLocalPosition = Transform.LocalPosition },
    };
}
