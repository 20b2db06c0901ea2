using WheelShift.Engine.Content;

namespace WheelShift.Game.Levels.Blocks;

/// <summary>The block kinds of <c>blocks/</c>, each read and checked once; a file with a problem is reported, not loaded.</summary>
public sealed class BlockLibrary
{
    /// <summary>The content subfolder of the blocks.</summary>
    public const string Folder = "blocks";

    private readonly Dictionary<string, BlockKind> kinds = new(StringComparer.Ordinal);
    private readonly List<ContentException> problems = [];

    /// <summary>Reads every block file of the content folder.</summary>
    public BlockLibrary(ContentLoader content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var file in content.List(Folder, ".json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            try
            {
                if (!LevelNames.IsValid(name))
                {
                    throw new ContentException(file, "(file)", $"\"{name}\"", "a block file name is letters, digits, '-' and '_' only");
                }

                kinds.Add(name, new BlockKind(name, content.Load<BlockDefinition>(file)));
            }
            catch (ContentException problem)
            {
                problems.Add(problem);
            }
        }
    }

    /// <summary>The block kinds by name.</summary>
    public IReadOnlyDictionary<string, BlockKind> Kinds => kinds;

    /// <summary>The block files that could not be loaded, one problem each.</summary>
    public IReadOnlyList<ContentException> Problems => problems;

    /// <summary>The kind of a name, or null.</summary>
    public BlockKind? Find(string name) => kinds.GetValueOrDefault(name);
}
