using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>Marks a built body model with the store item it was built from.</summary>
public sealed class CarBody : Component
{
    public CarItemSettings? item;

    /// <summary>Authoring: the item with this model's local position and scale as its placement.</summary>
    public CarItemSettings? SaveTransform() =>
        item is null ? null : item = item with { bodyLocalPosition = Transform.LocalPosition, bodyLocalScale = Transform.LocalScale };
}
