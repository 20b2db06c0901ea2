using WheelShift.Engine.Scenes;
using WheelShift.Game.Race;

namespace WheelShift.Game.Levels;

/// <summary>The root of one lane of a level: its start point, its finish gate and its multiplier-block row.</summary>
public sealed class Level : Component
{
    public StartPoint? startPoint { get; private set; }

    /// <summary>The position marker of the lane's finish gate.</summary>
    public Transform? finishRing { get; private set; }

    public IFinishBlockRow? finishBlockUI { get; private set; }

    /// <summary>Where the lane's multiplier-block row stands, behind the finish gate.</summary>
    public Transform? multiplierRowAnchor { get; private set; }

    /// <summary>
    /// Finds the start point, the finish gate and the row anchor among the lane's active children; a lane without a
    /// multiplier-block row gets one on its anchor when the game scene has registered a row builder.
    /// </summary>
    public void FindMarkers()
    {
        startPoint = GetComponentInChildren<StartPoint>();
        finishRing = GetComponentInChildren<FinishAreaTrigger>()?.Transform;
        var anchor = GetComponentInChildren<MultiplierRowAnchor>();
        multiplierRowAnchor = anchor?.Transform;
        finishBlockUI = GetComponentInChildren<IFinishBlockRow>();
        if (finishBlockUI is null && anchor is not null && FinishRowBuilder.Of(World).build is { } build)
        {
            finishBlockUI = build(anchor.Transform, anchor.rowLength);
        }
    }

    protected override void Awake() => finishBlockUI ??= GetComponentInChildren<IFinishBlockRow>();
}
