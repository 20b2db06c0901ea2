using System.Globalization;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Levels;

/// <summary>A level as written in <c>levels/NAME.json</c>: the names of its blocks from the block library, in order.</summary>
public sealed record LevelFile : IValidatedContent
{
    /// <summary>
    /// The most blocks a level may have, start, end and finish included: several times the longest level the game
    /// ships, and short enough to build in a moment.
    /// </summary>
    public const int MaxBlocks = 64;

    public required string start { get; init; }

    public required IReadOnlyList<string> middle { get; init; }

    public required string end { get; init; }

    public required string finish { get; init; }

    /// <summary>Every block name with the field that names it, in lane order.</summary>
    public IEnumerable<(string Field, string Block)> Blocks()
    {
        yield return (nameof(start), start);
        for (var i = 0; i < middle.Count; i++)
        {
            yield return (string.Create(CultureInfo.InvariantCulture, $"{nameof(middle)}[{i}]"), middle[i]);
        }

        yield return (nameof(end), end);
        yield return (nameof(finish), finish);
    }

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        validator.Count(nameof(middle), middle, 1);
        validator.Require(middle.Count + 3 <= MaxBlocks, nameof(middle), string.Create(CultureInfo.InvariantCulture, $"{middle.Count} entries"),
            string.Create(CultureInfo.InvariantCulture, $"a level has at most {MaxBlocks} blocks, start, end and finish included"));
        foreach (var (field, block) in Blocks())
        {
            validator.Require(LevelNames.IsValid(block), field, $"\"{block}\"", "a block name is letters, digits, '-' and '_' only");
        }
    }
}
