using System.Runtime.CompilerServices;
using WheelShift.Game.Core;
using WheelShift.Game.Development;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Core;

/// <summary>
/// What is built must be in the game. The game started as the executable starts it, with its first race under way,
/// and the headless race simulation on a development course together hold an instance of every type that implements
/// one of the game's own interfaces, an implementation of every such interface, and a record read from every
/// settings file. What the game has not taken in yet is listed below by name, each with its reason.
/// </summary>
public sealed class GameCompositionTests
{
    // Not in the game yet, with the reason.
    private static readonly Dictionary<string, string> NotYetInTheGame = new(StringComparer.Ordinal);

    private static readonly Type[] GameTypes = typeof(GameScene).Assembly.GetTypes();

    private static readonly HashSet<Type> Interfaces = [.. GameTypes.Where(static t => t.IsInterface)];

    private static readonly Lazy<HashSet<Type>> Made = new(static () =>
    {
        HashSet<Type> made;
        using (var game = new StartedGame())
        {
            game.TouchToStart();
            game.Runner.RunFor(3);
            made = ReachableTypes.From(game.World, typeof(GameScene));
        }

        // Without the ad network (development) the placeholder panel stays to stand in for videos.
        using (var game = new StartedGame(adNetwork: false))
        {
            made.UnionWith(ReachableTypes.From(game.World, typeof(GameScene)));
        }

        var folder = Path.Combine(Path.GetTempPath(), "composition-" + Guid.NewGuid().ToString("N"));
        var simulation = new RaceSimulation(ShippedSettings.Content, folder, seed: 1, SimulationMode.Driver, "DevSteps");
        _ = simulation.Run(1).First();
        made.UnionWith(ReachableTypes.From(simulation, typeof(GameScene)));
        Directory.Delete(folder, recursive: true);
        return made;
    });

    [Fact]
    public void Every_type_that_implements_a_game_interface_is_made_by_the_game()
    {
        var implementers = GameTypes.Where(static t => t is { IsClass: true, IsAbstract: false } && !t.IsDefined(typeof(CompilerGeneratedAttribute), false)
            && t.GetInterfaces().Any(Interfaces.Contains));

        AssertAllMade(implementers.Select(static t => t.Name), name => Made.Value.Any(t => IsOrDerivesFrom(t, name)));
    }

    [Fact]
    public void Every_game_interface_has_an_implementation_made_by_the_game()
    {
        AssertAllMade(Interfaces.Select(static i => i.Name), name => Made.Value.Any(t => t.GetInterfaces().Any(i => i.Name == name)));
    }

    [Fact]
    public void Every_settings_file_is_read_into_a_record_the_game_holds()
    {
        var files = Directory.GetFiles(Path.Combine(ShippedSettings.Content.Root, "settings"), "*.json").Select(static f => Path.GetFileNameWithoutExtension(f));

        AssertAllMade(files, name => Made.Value.Any(t => t.Name == name));
    }

    // A car is made as the player's or an opponent's: the base type counts as made through its subclasses.
    private static bool IsOrDerivesFrom(Type? type, string name)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    // Everything is made but what the lists name, and nothing the lists name is made (then it leaves the list).
    private static void AssertAllMade(IEnumerable<string> names, Func<string, bool> made)
    {
        var all = names.ToList();
        Assert.True(all.Count > 0);
        var listed = all.Where(static n => NotYetInTheGame.ContainsKey(n)).ToHashSet();
        Assert.Equal([], all.Where(n => !listed.Contains(n) && !made(n)).Order(StringComparer.Ordinal));
        Assert.Equal([], listed.Where(made).Order(StringComparer.Ordinal));
    }
}
