using System.Globalization;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Levels.Blocks;

/// <summary>Which wheels a block asks for; the test driver sets the wheel size ahead of the block from it.</summary>
public enum BlockWants
{
    Any,
    Big,
    Small,
}

/// <summary>
/// A track block as written in <c>blocks/NAME.json</c>: its length along x, its ground (boxes, wedges and humps in
/// block space, from x = 0 to x = <see cref="length"/>, the lane centred on z = 0) and its pieces (triggers, ceilings,
/// moving parts), which ride along with the ground when blocks are tiled.
/// </summary>
public sealed record BlockDefinition : IValidatedContent
{
    /// <summary>Half the width of every lane across the track; lanes are 6 wide, well inside the lane spacing.</summary>
    public const float LaneHalfWidth = 3f;

    /// <summary>The block's length along x; the ground spans exactly this.</summary>
    public required float length { get; init; }

    /// <summary>Which wheels the block asks for.</summary>
    public BlockWants wants { get; init; } = BlockWants.Any;

    /// <summary>The solid ground, combined into one mesh and one collider per block.</summary>
    public required IReadOnlyList<GroundPart> ground { get; init; }

    /// <summary>Everything else: start point, boosts, check points, ceilings, falling blocks and the like.</summary>
    public IReadOnlyList<BlockPiece> pieces { get; init; } = [];

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        validator.Range(nameof(length), length, 4f, 200f);
        validator.Count(nameof(ground), ground, 1);
        validator.CheckEach(nameof(ground), ground);
        validator.CheckEach(nameof(pieces), pieces);
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < ground.Count; i++)
        {
            var part = ground[i];
            var field = string.Create(CultureInfo.InvariantCulture, $"ground[{i}].position");
            validator.Require(part.Left >= -0.001f && part.Right <= length + 0.001f, field, part.position,
                "the part must lie within the block, from x = 0 to its length");
            min = Math.Min(min, part.Left);
            max = Math.Max(max, part.Right);
        }

        validator.Require(Math.Abs(min) < 0.001f && Math.Abs(max - length) < 0.001f, nameof(ground),
            string.Create(CultureInfo.InvariantCulture, $"{min}..{max}"), "the ground must reach both ends of the block (0 and its length)");
        for (var i = 0; i < pieces.Count; i++)
        {
            var x = pieces[i].position.X;
            validator.Require(x >= 0f && x <= length, string.Create(CultureInfo.InvariantCulture, $"pieces[{i}].position"),
                pieces[i].position, "a piece must lie within the block, from x = 0 to its length");
        }
    }
}
