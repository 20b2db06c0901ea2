using System.Numerics;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Levels.Blocks;

/// <summary>The outline of a ground part across the track.</summary>
public enum GroundShape
{
    /// <summary>A box.</summary>
    Box,

    /// <summary>A ramp: a right triangle whose tall side is at the end given by <see cref="GroundPart.rise"/>.</summary>
    Wedge,

    /// <summary>A rounded hump on a flat base: the bumps that shake small wheels.</summary>
    Hump,
}

/// <summary>Which way a wedge climbs along the track.</summary>
public enum WedgeRise
{
    /// <summary>Low at the start, tall at the end: a ramp up.</summary>
    Up,

    /// <summary>Tall at the start, low at the end: a ramp down.</summary>
    Down,
}

/// <summary>How a ground part is coloured: the lane's top colour, or the darker riser colour of steps.</summary>
public enum GroundRole
{
    Ground,
    Riser,
}

/// <summary>One solid part of a block's ground, placed by its centre in block space (x along, y up).</summary>
public sealed record GroundPart : IValidatedContent
{
    public GroundShape shape { get; init; } = GroundShape.Box;

    /// <summary>The centre of the part's bounding box.</summary>
    public required Vector2 position { get; init; }

    /// <summary>The full size of the part's bounding box (along x, up y); every part spans the lane's width.</summary>
    public required Vector2 size { get; init; }

    public GroundRole role { get; init; } = GroundRole.Ground;

    public WedgeRise rise { get; init; } = WedgeRise.Up;

    public float Left => position.X - (size.X / 2f);

    public float Right => position.X + (size.X / 2f);

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        validator.Range("size.x", size.X, 0.1f, 200f);
        validator.Range("size.y", size.Y, 0.1f, 30f);
        validator.Range("position.y", position.Y, -20f, 30f);
    }
}
