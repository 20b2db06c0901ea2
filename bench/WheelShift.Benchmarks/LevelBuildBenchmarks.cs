using BenchmarkDotNet.Attributes;
using WheelShift.Engine.Content;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Levels;

namespace WheelShift.Benchmarks;

/// <summary>
/// Loading one level scene beside the game scene and building all its lanes: the level file is read and checked, the
/// player's lane is built from the block library (every block's ground combined into one mesh and one collider) and
/// copied for each opponent. The level scene spreads the extra lanes of a super finale over its authored waits; here
/// the clock jumps over those waits, so only the work is measured. The block library is read once, at start-up.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    private LevelCatalog catalog = null!;
    private HeadlessRunner runner = null!;

    [Params("Meadow", "Cyclone", "FinaleGlacier")]
    public string Level { get; set; } = "Meadow";

    [GlobalSetup]
    public void Setup() => catalog = LevelCatalog.Of(ContentLoader.FromBaseDirectory());

    [IterationSetup]
    public void NewWorld()
    {
        runner = new HeadlessRunner(Path.GetTempPath(), frameSeconds: 0.4);
        catalog.Install(runner.World);
        var settings = new LevelSettings();
        runner.World.CreateObject("Level Manager").AddComponent(new LevelManager { settings = settings, finaleLevel = Level.StartsWith("Finale", StringComparison.Ordinal) });
    }

    [Benchmark]
    public int LoadAndBuildEveryLane()
    {
        runner.World.Scenes.LoadScene(Level, LoadSceneMode.Additive);
        var scene = runner.World.FindFirstActive<LevelScene>()!;
        while (scene.finaleLevel && scene.opponentLanes.Count < 3)
        {
            runner.Step();
        }

        return scene.playerBlocks.Length + scene.opponentLanes.Sum(lane => lane.Blocks.Length);
    }
}
