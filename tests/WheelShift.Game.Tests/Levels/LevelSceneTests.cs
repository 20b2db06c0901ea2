/*
 * Checks how a loaded level builds its player and opponent lanes, tiles and merges its blocks, and
 * hands start points to a race controller. Most tests load a named level into a fresh LevelWorld,
 * run it for some simulated time and then inspect the LevelScene that Load returned. RecordingRace
 * stands in as the race controller and keeps the start points and the game time of the hand-off.
 * The tiling test instead calls TileBlocks directly on blocks it makes itself, so no level is
 * loaded there.
 */
using WheelShift.Engine.Rendering;
using WheelShift.Game.Levels;
using WheelShift.Game.Levels.Blocks;

namespace WheelShift.Game.Tests.Levels;

public sealed class LevelSceneTests
{
    /// <summary>
    /// An ordinary level has one opponent lane 17 units from the player's; a finale has three,
    /// spaced 14 apart (14, 28, 42). The player's lane stays at z 0 in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0f, 17f })]
    [InlineData(true, new[] { 0f, 14f, 28f, 42f })]
    public void A_level_copies_its_lane_along_z_and_hands_every_start_point_to_the_race(bool finale, float[] laneZ)
    {
        var world = new LevelWorld();
        var manager = world.World.CreateObject("Level Manager").AddComponent(new LevelManager { settings = new LevelSettings(), finaleLevel = finale });
        var race = world.World.CreateObject("Race").AddComponent<RecordingRace>();
        // Taken before Load, because Load already runs one frame and the delays checked below are
        // measured from this moment.
        var loadedAt = world.World.Time.GameSeconds;

        var scene = world.Load("Ridge")!;
        world.Runner.RunFor(1.0);

        // The player's lane goes first, so index 0 must match z 0 and Skip(1) below leaves just
        // the opponents.
        Level[] lanes = [scene.playerLevel!, .. scene.opponentLanes.Select(lane => lane.Level)];
        Assert.Equal(laneZ, lanes.Select(l => l.Transform.Position.Z));
        Assert.Equal("Ridge", scene.playerLevel!.Name);
        Assert.All(lanes.Skip(1), lane => Assert.Equal("Ridge (AI)", lane.Name));
        var init = Assert.Single(race.inits);
        // The start points must arrive in the same order as the lanes, since both are compared
        // with the same laneZ array.
        Assert.Equal(laneZ, init.Select(point => point!.Transform.Position.Z));
        // The waits resume on whole frames of 0.02 s, so each can run one frame over.
        Assert.InRange(race.initTimes[0] - loadedAt, finale ? 0.75 : 0.15, finale ? 0.84 : 0.2);
        Assert.False(manager.isLoading);
    }

    /// <summary>
    /// The hand-off has no receiver here, so the second of running time must pass without an error
    /// in the log.
    /// </summary>
    [Fact]
    public void Without_a_race_controller_the_lanes_are_built_and_nothing_more()
    {
        var world = new LevelWorld();

        var scene = world.Load("Meadow")!;
        world.Runner.RunFor(1.0);

        Assert.Single(scene.opponentLanes);
        Assert.NotNull(scene.playerLevel!.startPoint);
        Assert.Equal(0, world.Log.Lines.Count(line => line.Level == Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void On_the_tutorial_the_opponent_lane_is_made_and_then_switched_off()
    {
        var world = new LevelWorld();
        var race = world.World.CreateObject("Race").AddComponent<RecordingRace>();
        // Has to be set before the load, so that the level meets a tutorial race from its first
        // frame.
        race.level = 1;

        var scene = world.Load("Tutorial")!;
        // The reference is kept while the lane is still active, so the same object can be checked
        // after it is switched off.
        var opponentLane = scene.opponentLanes[0].Level;
        Assert.True(opponentLane.SceneObject.ActiveSelf);
        world.Runner.RunFor(0.5);

        Assert.False(opponentLane.SceneObject.ActiveSelf);
        Assert.True(scene.playerLevel!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each centre is the previous one plus both half widths: 0, then 0 + 5 + 10 = 15, then 15 + 10
    /// + 5 = 30.
    /// </summary>
    [Fact]
    public void Tiling_blocks_of_widths_10_20_10_puts_their_centres_at_0_15_and_30()
    {
        var world = new LevelWorld();
        var blocks = new List<Block>();
        foreach (var length in (float[])[10f, 20f, 10f])
        {
            var kind = new BlockKind("b" + length, new BlockDefinition
            {
                length = length,
                ground = [new GroundPart { position = new(length / 2f, -1f), size = new(length, 2f) }],
            });
            var block = world.World.Instantiate(kind.Template);
            // All three blocks start on the same spot, so the spacing found afterwards can come
            // from TileBlocks alone.
            block.Transform.Position = new(-5f, 0f, 0f);
            blocks.Add(block.GetComponent<Block>()!);
        }

        LevelScene.TileBlocks(blocks);

        Assert.Equal([0f, 15f, 30f], blocks.Select(b => b.center!.Position.X));
        Assert.Equal([5f, 10f, 5f], blocks.Select(b => b.extentsX));
        Assert.All(blocks, b => Assert.False(b.ground!.ActiveSelf));
    }

    [Fact]
    public void Each_block_ground_is_one_mesh_with_one_material_and_one_collider()
    {
        var world = new LevelWorld();
        var scene = world.Load("Lantern")!;

        foreach (var block in scene.playerBlocks)
        {
            var combined = block.groundCombined!;
            Assert.Single(combined.Components.OfType<MeshRenderer>());
            Assert.Single(combined.Components.OfType<Engine.Physics.Collider>());
            // Merging must not lose a part: the compound collider holds as many parts as the block
            // has mesh filters.
            Assert.Equal(block.meshFilters.Length, ((Engine.Physics.CompoundCollider)combined.Components.OfType<Engine.Physics.Collider>().Single()).Parts.Count);
        }
    }

    [Fact]
    public void A_theme_changes_only_the_renderers_with_the_ground_material_and_gives_opponents_their_own()
    {
        var world = new LevelWorld();
        var scene = world.Load("Burrow")!;
        var player = new Material("Player", Engine.Mathematics.Color.FromHex("#FF0000"));
        var opponent = new Material("Opponent", Engine.Mathematics.Color.FromHex("#0000FF"));
        var tunnel = scene.playerBlocks.First(b => b.Name == "tunnel_low");
        var ceiling = tunnel.dynamicObjectClone!.GetComponentInChildren<MeshRenderer>()!;
        // Remembered before the theme change, because the last assertion needs the very same
        // material instance to prove the ceiling was left alone.
        var ceilingMaterial = ceiling.SharedMaterial;

        scene.ChangeGroundMaterial(player, opponent);

        Assert.All(scene.playerBlocks, b => Assert.Same(player, b.groundCombined!.GetComponent<MeshRenderer>()!.SharedMaterial));
        Assert.All(scene.opponentLanes[0].Blocks, b => Assert.Same(opponent, b.groundCombined!.GetComponent<MeshRenderer>()!.SharedMaterial));
        Assert.Same(ceilingMaterial, ceiling.SharedMaterial);
    }
}
