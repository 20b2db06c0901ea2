using System.Globalization;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Levels;

/// <summary>A level as written in <c>levels/NAME.json</c>: the names of its blocks from the block library, in order.</summary>
public sealed record LevelFile : IValidatedContent
{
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
        foreach (var (field, block) in Blocks())
        {
            validator.Require(LevelNames.IsValid(block), field, $"\"{block}\"", "a block name is letters, digits, '-' and '_' only");
        }
    }
}
