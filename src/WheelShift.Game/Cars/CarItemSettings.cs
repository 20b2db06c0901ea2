using System.Numerics;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Cars;

/// <summary>One car body of the store: the body model by name and how it sits in the car and takes the paint.</summary>
public sealed record CarItemSettings : IValidatedContent
{
    /// <summary>The body model's name in the model library.</summary>
    public required string body { get; init; }

    /// <summary>A wheel set kept with the body for the catalogue's own use; the car does not read it.</summary>
    public string wheelSet { get; init; } = string.Empty;

    public Vector3 bodyLocalPosition { get; init; } = Vector3.Zero;

    public Vector3 bodyLocalScale { get; init; } = Vector3.One;

    /// <summary>Where the car's effects object (its trails) sits for this body.</summary>
    public Vector3 trailLocalPosition { get; init; } = Vector3.Zero;

    public int mainMaterialIndex { get; init; }

    public bool withSecondaryMaterial { get; init; }

    public int secondaryMaterialIndex { get; init; }

    public bool applyColorToBreakablePart { get; init; }

    public int breakablePartMainMaterialIndex { get; init; }

    /// <summary>The authored crown placement; the built model carries its own crown anchor.</summary>
    public Vector3 crownLocalPosition { get; init; } = Vector3.Zero;

    public string icon { get; init; } = string.Empty;

    public string silhouette { get; init; } = string.Empty;

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Require(CarModelLibrary.HasBody(body), nameof(body), body, "names no body model");
        validator.Require(wheelSet.Length == 0 || CarModelLibrary.HasWheel(wheelSet), nameof(wheelSet), wheelSet, "names no wheel model");
        validator.Require(bodyLocalScale.X > 0f && bodyLocalScale.Y > 0f && bodyLocalScale.Z > 0f, nameof(bodyLocalScale), bodyLocalScale, "must be positive");
        var slots = CarModelLibrary.BodySlotCount;
        validator.Range(nameof(mainMaterialIndex), mainMaterialIndex, 0, slots - 1);
        validator.Range(nameof(secondaryMaterialIndex), secondaryMaterialIndex, 0, slots - 1);
        validator.Range(nameof(breakablePartMainMaterialIndex), breakablePartMainMaterialIndex, 0, slots - 1);
    }
}
