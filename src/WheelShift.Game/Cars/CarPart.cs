using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>An anchor of a car's look: the effects object (trails) or the crown anchor of a body model.</summary>
public sealed class CarPart : Component
{
    public Part part;

    public CarItemSettings? item;

    /// <summary>The crown anchor of a body model (shown yet or not), where the leader's crown and the car's tag ride; null when it has none.</summary>
    public static SceneObject? CrownOf(SceneObject model) =>
        model.GetComponentInChildren<CarPart>(includeInactive: true) is { part: Part.Crown } crown ? crown.SceneObject : null;

    /// <summary>Authoring: the item with this anchor's local position as its trail or crown placement.</summary>
    public CarItemSettings? SaveTransform() => item is null ? null : item = part switch
    {
        Part.TrailFX => item with { trailLocalPosition = Transform.LocalPosition },
        _ => item with { crownLocalPosition = Transform.LocalPosition },
    };
}
