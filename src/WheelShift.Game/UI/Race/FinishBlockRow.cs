using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.Race;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// Builds a lane's row of multiplier blocks on its row anchor, which sits at the lip of the jump platform behind the
/// gate: about ten blocks over the ground below, and just past the lip the end of the jump section, where a car stops
/// driving in the air and flies on over the blocks, farther the faster it left the platform.
/// </summary>
public static class FinishBlockRow
{
    public const int BlockCount = 10;

    // The end trigger catches a car when its front is this far past the lip, so its centre has just left the
    // platform: the cut of its speed and its brakes then act in the air, not on the ramp.
    public const float JumpEndOffset = BodyHalfLength;

    private const float BodyHalfLength = 1.9f;
    private const float TriggerHeight = 6f;

    // Low block volumes: a car enters a block (and takes the finish drag) when it comes down onto it, not in the air
    // above it. Tall enough for a car standing on big wheels.
    private const float SectionHeight = 3f;
    private const float LaneDepth = Levels.Blocks.BlockDefinition.LaneHalfWidth * 2f;

    /// <summary>A row of <see cref="BlockCount"/> blocks filling <paramref name="rowLength"/> along x from the anchor.</summary>
    public static FinishBlockUI Build(Transform anchor, float rowLength, LevelSettings settings)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        var world = anchor.SceneObject.World;
        var rowObject = world.CreateObject("Finish Blocks", anchor);
        rowObject.SetActive(false);
        rowObject.Layer = GameLayers.Props;
        rowObject.Transform.LocalPosition = Vector3.Zero;
        var row = rowObject.AddComponent<FinishBlockUI>();
        row.canvasGroup = rowObject.AddComponent<CanvasGroup>();
        row.settings = settings;
        row.sectionSpacing = MathF.Max(rowLength, 1f) / BlockCount;
        row.sectionCount = BlockCount - 1;
        row.firstSection = Section(rowObject, 0, row.sectionSpacing);
        for (var k = 1; k < BlockCount; k++)
        {
            row.sections.Add(Section(rowObject, k, row.sectionSpacing));
        }

        var jumpEnd = world.CreateObject("Jump End", rowObject.Transform);
        jumpEnd.Layer = GameLayers.Props;
        jumpEnd.Transform.LocalPosition = new Vector3(JumpEndOffset, TriggerHeight / 2f, 0f);
        var endVolume = jumpEnd.AddComponent<BoxCollider>();
        endVolume.IsTrigger = true;
        endVolume.Size = new Vector3(0.5f, TriggerHeight, LaneDepth);
        jumpEnd.AddComponent<JumpBlockUIEndTrigger>();
        rowObject.SetActive(true);
        return row;
    }

    private static FinishBlockSectionUI Section(SceneObject row, int index, float spacing)
    {
        var section = row.World.CreateObject($"Section {index}", row.Transform);
        section.Layer = GameLayers.Props;
        section.Transform.LocalPosition = new Vector3((index + 0.5f) * spacing, SectionHeight / 2f, 0f);
        var volume = section.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(spacing, SectionHeight, LaneDepth);
        var block = section.AddComponent<FinishBlockSectionUI>();
        block.halfLength = spacing / 2f;
        return block;
    }
}
