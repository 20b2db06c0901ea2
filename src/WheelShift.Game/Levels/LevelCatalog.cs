using WheelShift.Engine;
using WheelShift.Engine.Content;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Levels.Blocks;

namespace WheelShift.Game.Levels;

/// <summary>
/// The levels of <c>levels/</c>: a valid level name resolves to the scene built from its file; any other name (a path,
/// an unknown level, a level with a problem) resolves to nothing, with one error naming the file and the field.
/// </summary>
public sealed class LevelCatalog(ContentLoader content, BlockLibrary library)
{
    /// <summary>The content subfolder of the levels.</summary>
    public const string Folder = "levels";

    /// <summary>The block library the levels are built from.</summary>
    public BlockLibrary Library { get; } = library;

    /// <summary>The names of the level files, sorted.</summary>
    public IEnumerable<string> Names => NamesIn(content);

    /// <summary>The names of the level files of a content folder, sorted, without building its block library.</summary>
    public static IEnumerable<string> NamesIn(ContentLoader content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return content.List(Folder, ".json").Select(Path.GetFileNameWithoutExtension).OfType<string>();
    }

    /// <summary>A catalogue of the content folder with its block library.</summary>
    public static LevelCatalog Of(ContentLoader content) => new(content, new BlockLibrary(content));

    /// <summary>Makes level names resolve to level scenes in a world.</summary>
    public void Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.SetResolver(name => Resolve(world, name));
    }

    /// <summary>The checked level of a name; a problem throws a <see cref="ContentException"/> naming file and field.</summary>
    public LevelBlueprint Load(string name)
    {
        var file = $"{Folder}/{name}.json";
        if (!LevelNames.IsValid(name))
        {
            throw new ContentException(file, "(scene name)", $"\"{name}\"", "a level name is letters, digits, '-' and '_' only, never a path");
        }

        if (!File.Exists(Path.Combine(content.Root, Folder, name + ".json")))
        {
            throw new ContentException(file, "(file)", "(missing)", "no level of that name in levels/");
        }

        var level = content.Load<LevelFile>(file);
        var kinds = new List<BlockKind>();
        foreach (var (field, block) in level.Blocks())
        {
            var kind = Library.Find(block);
            if (kind is null)
            {
                var broken = Library.Problems.Any(p => p.File == $"{BlockLibrary.Folder}/{block}.json");
                throw new ContentException(file, field, $"\"{block}\"", broken ? "that block's file has a problem" : "no block of that name in blocks/");
            }

            // The lane's car starts at its one start point; a second would leave the start in doubt.
            if (kinds.Count > 0 && HasStartPoint(kind))
            {
                throw new ContentException(file, field, $"\"{block}\"", "only the start block may have a StartPoint");
            }

            kinds.Add(kind);
        }

        return new LevelBlueprint(name, kinds);
    }

    private static bool HasStartPoint(BlockKind kind) => kind.Definition.pieces.Any(piece => piece is StartPointPiece);

    /// <summary>The scene builder of a level, or null (with an error in the log) when the name does not give a good level.</summary>
    public Action<Scene>? Resolve(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        try
        {
            var blueprint = Load(name);
            return scene => Build(scene, blueprint);
        }
        catch (ContentException problem)
        {
            world.Log.Error("[Level] " + problem.Message);
            return null;
        }
    }

    /// <summary>Fills a level scene: the level scene component with its block templates, and the player's lane.</summary>
    public static LevelScene Build(Scene scene, LevelBlueprint blueprint)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(blueprint);
        var blocks = blueprint.Blocks;
        var levelScene = scene.CreateObject("Level Scene").AddComponent<LevelScene>();
        levelScene.laneName = blueprint.Name;
        levelScene.start = blocks[0].Template;
        levelScene.middle = [.. blocks.Skip(1).Take(blocks.Count - 3).Select(kind => kind.Template)];
        levelScene.end = blocks[^2].Template;
        levelScene.finish = blocks[^1].Template;
        levelScene.GENERATE();
        return levelScene;
    }
}
