using System.Collections;
using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Time;
using WheelShift.Game.Core;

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

    public Template? start;
    public Template[] middle = [];
    public Template? end;
    public Template? finish;
    public List<Block> blocks = [];
    public Block[] playerBlocks = [];
    public Block[] AIBlocks1 = [];
    public Block[] AIBlocks2 = [];
    public Block[] AIBlocks3 = [];
    public bool finaleLevel;
    public float spacing = 17f;
    public Level? playerLevel;
    public Level? AI1Level;
    public Level? AI2Level;
    public Level? AI3Level;
    public SceneObject? startBlock;
    public SceneObject? endBlock;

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

        foreach (var block in AIBlocks1)
        {
            block.ChangeBlockMaterial(_AIGroundMat);
        }

        if (!finaleLevel)
        {
            return;
        }

        foreach (var block in AIBlocks2.Concat(AIBlocks3))
        {
            block.ChangeBlockMaterial(_AIGroundMat);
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
        AI1Level ??= CopyLane(1);
        playerBlocks = LaneBlocks(playerLevel.SceneObject);
        AIBlocks1 = LaneBlocks(AI1Level.SceneObject);
        World.Routines.Start(InitGame(), this);
    }

    private IEnumerator InitGame()
    {
        yield return new WaitForSeconds(FirstWait);
        if (finaleLevel)
        {
            AI2Level ??= CopyLane(2);
            AIBlocks2 = LaneBlocks(AI2Level.SceneObject);
            yield return new WaitForSeconds(ExtraLaneWait);
            AI3Level ??= CopyLane(3);
            AIBlocks3 = LaneBlocks(AI3Level.SceneObject);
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

        if (finaleLevel)
        {
            race.Init(playerLevel.startPoint, AI1Level?.startPoint, AI2Level?.startPoint, AI3Level?.startPoint, playerLevel.finishRing,
                playerLevel.finishBlockUI, AI1Level?.finishBlockUI, AI2Level?.finishBlockUI, AI3Level?.finishBlockUI);
        }
        else
        {
            race.Init(playerLevel.startPoint, AI1Level?.startPoint, playerLevel.finishRing, playerLevel.finishBlockUI, AI1Level?.finishBlockUI);
        }

        if (race.IsTutorialLevel)
        {
            foreach (var lane in (ReadOnlySpan<Level?>)[AI1Level, AI2Level, AI3Level])
            {
                lane?.SceneObject.SetActive(false);
            }
        }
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
