using System.Collections;
using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Time;
using WheelShift.Game.Core;
using WheelShift.Game.Race;

namespace WheelShift.Game.Levels;

/// <summary>
/// The component of a level scene. The player's lane is built from block templates and tiled edge to edge
/// (<see cref="GENERATE"/>); when the scene loads, the lane is copied once per opponent along z, and the start points,
/// finish gates and multiplier rows of all lanes go to the race controller.
/// </summary>
public sealed class LevelScene : Component
{
    private const float FirstWait = 0.15f;
    private const float ExtraLaneWait = 0.3f;
    private const int FinaleOpponents = 3;

    public Template? start;
    public Template[] middle = [];
    public Template? end;
    public Template? finish;
    private List<Block> blocks = [];
    public Block[] playerBlocks { get; private set; } = [];
    public bool finaleLevel { get; private set; }
    public float spacing { get; private set; } = 17f;
    public Level? playerLevel { get; private set; }

    /// <summary>The opponents' lanes in order along z: one on a normal level, three on a super finale.</summary>
    public readonly List<OpponentLane> opponentLanes = [];

    public SceneObject? startBlock { get; private set; }
    public SceneObject? endBlock { get; private set; }

    /// <summary>The name of the player's lane (and of its copies, with " (AI)" added).</summary>
    public string laneName = "Level";

    /// <summary>Builds the player's lane from the block templates and tiles its blocks.</summary>
    public void GENERATE()
    {
        if (playerLevel is not null)
        {
            World.Destroy(playerLevel.SceneObject);
        }

        var lane = World.Instantiate(new Template(laneName, BuildLane));
        lane.Transform.Position = Vector3.Zero;
        lane.SetActive(true);
        playerLevel = lane.GetComponent<Level>();
        Log.Info("new " + lane.Name);
        blocks = [.. LaneBlocks(lane)];
        startBlock = start is null || blocks.Count == 0 ? null : blocks[0].SceneObject;
        var endIndex = blocks.Count - (finish is null ? 1 : 2);
        endBlock = end is null || endIndex < 0 ? null : blocks[endIndex].SceneObject;
    }

    /// <summary>Combines each block's ground and moves every block after the first so that it starts where the previous ends.</summary>
    public static void TileBlocks(IReadOnlyList<Block> laneBlocks)
    {
        ArgumentNullException.ThrowIfNull(laneBlocks);
        for (var i = 0; i < laneBlocks.Count; i++)
        {
            var block = laneBlocks[i];
            block.CombineMeshes();
            if (i == 0 || block.groundCombinedParent is null || laneBlocks[i - 1].rightEdge is not { } previousEdge)
            {
                continue;
            }

            var parent = block.groundCombinedParent.Transform;
            parent.Position = parent.Position with { X = previousEdge.Position.X + block.extentsX };
        }
    }

    /// <summary>Gives the player's lane and the opponent lanes the theme's ground materials.</summary>
    public void ChangeGroundMaterial(Material _playerGroundMat, Material _AIGroundMat)
    {
        foreach (var block in playerBlocks)
        {
            block.ChangeBlockMaterial(_playerGroundMat);
        }

        // The finale's extra lanes are only made on a finale level.
        foreach (var lane in opponentLanes)
        {
            foreach (var block in lane.Blocks)
            {
                block.ChangeBlockMaterial(_AIGroundMat);
            }
        }
    }

    /// <summary>Gives the player's lane one material (used before the level has handed itself to the theme).</summary>
    public void DebugChangeGroundMaterial(Material _material)
    {
        playerLevel ??= World.FindFirstActive<Level>();
        if (playerLevel is null)
        {
            return;
        }

        playerBlocks = LaneBlocks(playerLevel.SceneObject);
        foreach (var block in playerBlocks)
        {
            block.ChangeBlockMaterial(_material);
        }
    }

    protected override void Awake()
    {
        if (LevelManager.Instance is { } manager)
        {
            finaleLevel = manager.finaleLevel;
            spacing = finaleLevel ? manager.settings.superLevelSpacing : manager.settings.levelSpacing;
        }

        playerLevel ??= World.FindFirstActive<Level>();
        if (playerLevel is null)
        {
            Log.Warning("[Level Scene] No lane found in the level");
            return;
        }

        playerLevel.FindMarkers();
        Log.Info(GameEvents.PlayerLane + playerLevel.Name);
        if (opponentLanes.Count == 0)
        {
            AddLane();
        }

        playerBlocks = LaneBlocks(playerLevel.SceneObject);
        World.Routines.Start(InitGame(), this);
    }

    private IEnumerator InitGame()
    {
        yield return new WaitForSeconds(FirstWait);
        while (finaleLevel && opponentLanes.Count < FinaleOpponents)
        {
            AddLane();
            yield return new WaitForSeconds(ExtraLaneWait);
        }

        var race = World.FindFirstActive<IRaceController>();
        if (race is null || playerLevel!.startPoint is null || playerLevel.finishRing is null)
        {
            yield break;
        }

        if (BackgroundAndFogChanger.Instance is { } changer)
        {
            changer.levelScene = this;
        }

        race.Init([Lane(playerLevel), .. opponentLanes.Select(lane => Lane(lane.Level))], playerLevel.finishRing, finaleLevel);
        if (race.IsTutorialLevel)
        {
            foreach (var lane in opponentLanes)
            {
                lane.Level.SceneObject.SetActive(false);
            }
        }
    }

    private static RaceLane Lane(Level level) => new(level.startPoint, level.finishBlockUI);

    // The next opponent lane: a copy of the player's, one spacing further along z.
    private void AddLane()
    {
        var level = CopyLane(opponentLanes.Count + 1);
        opponentLanes.Add(new OpponentLane(level, LaneBlocks(level.SceneObject)));
    }

    private Level CopyLane(int index)
    {
        var source = playerLevel!.Transform;
        var copy = World.Instantiate(playerLevel.SceneObject, Transform);
        copy.Transform.Position = new Vector3(source.Position.X, source.Position.Y, index * spacing);
        copy.Transform.Rotation = Quaternion.Identity;
        copy.SetActive(true);
        copy.Name = playerLevel.Name + " (AI)";
        var level = copy.GetComponent<Level>()!;
        level.FindMarkers();
        return level;
    }

    private static Block[] LaneBlocks(SceneObject lane)
    {
        var found = new List<Block>();
        lane.GetComponentsInChildren(found, includeInactive: true);
        return [.. found];
    }

    private void BuildLane(SceneObject root)
    {
        var level = root.AddComponent<Level>();
        var laneBlocks = new List<Block>();
        foreach (var template in Sequence())
        {
            var block = World.Instantiate(template, root.Transform);
            block.SetActive(true);
            laneBlocks.Add(block.GetComponent<Block>()!);
        }

        TileBlocks(laneBlocks);
        level.FindMarkers();
    }

    private IEnumerable<Template> Sequence()
    {
        if (start is not null)
        {
            yield return start;
        }

        foreach (var template in middle)
        {
            yield return template;
        }

        if (end is not null)
        {
            yield return end;
        }

        if (finish is not null)
        {
            yield return finish;
        }
    }
}
