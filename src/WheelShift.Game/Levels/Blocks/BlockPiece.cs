using System.Numerics;
using System.Text.Json.Serialization;
using WheelShift.Engine.Content;
using WheelShift.Game.UI.Tutorial;

namespace WheelShift.Game.Levels.Blocks;

/// <summary>
/// One piece of a block besides its ground, written with a "type" first and placed at <see cref="position"/> in block
/// space (x along the block, y up). Pieces ride with the block's ground when blocks are tiled.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(StartPointPiece), "StartPoint")]
[JsonDerivedType(typeof(CheckPointPiece), "CheckPoint")]
[JsonDerivedType(typeof(SlowMotionPiece), "SlowMotionTrigger")]
[JsonDerivedType(typeof(FinishAreaPiece), "FinishAreaTrigger")]
[JsonDerivedType(typeof(BoostPiece), "Boost")]
[JsonDerivedType(typeof(FallingBlockPiece), "LevelFallingBlock")]
[JsonDerivedType(typeof(PressureButtonPiece), "LevelTrigger")]
[JsonDerivedType(typeof(TutorialWallPiece), "TutorialLevelWallTriggers")]
[JsonDerivedType(typeof(CeilingPiece), "Ceiling")]
[JsonDerivedType(typeof(MultiplierRowPiece), "MultiplierRow")]
[JsonDerivedType(typeof(TutorialHintPiece), "TutorialUITrigger")]
[JsonDerivedType(typeof(SmallWheelHintPiece), "SmallWheelTutorialTrigger")]
[JsonDerivedType(typeof(JumpTextHintPiece), "TutorialTextUITrigger")]
[JsonDerivedType(typeof(JumpSectionPiece), "JumpBlockUISection")]
public abstract record BlockPiece : IValidatedContent
{
    public required Vector2 position { get; init; }

    /// <inheritdoc />
    public virtual void Validate(ContentValidator validator) => validator.Range("position.y", position.Y, -20f, 30f);
}

/// <summary>Where a lane's car starts.</summary>
public sealed record StartPointPiece : BlockPiece;

/// <summary>A small flag that lights up when a car passes.</summary>
public sealed record CheckPointPiece : BlockPiece;

/// <summary>A sphere that slows the whole game when the first car reaches it.</summary>
public sealed record SlowMotionPiece : BlockPiece
{
    public float triggerRadius { get; init; } = 5f;

    public float timeScale { get; init; } = 0.2f;

    /// <inheritdoc />
    public override void Validate(ContentValidator validator)
    {
        base.Validate(validator);
        validator.Range(nameof(triggerRadius), triggerRadius, 0.5f, BlockDefinition.LaneHalfWidth * 2f);
        validator.Range(nameof(timeScale), timeScale, 0.05f, 1f);
    }
}

/// <summary>The finish gate: an arch over the lane whose volume ends the race.</summary>
public sealed record FinishAreaPiece : BlockPiece
{
    public Vector2 size { get; init; } = new(2f, 8f);

    /// <inheritdoc />
    public override void Validate(ContentValidator validator)
    {
        base.Validate(validator);
        validator.Range("size.x", size.X, 0.5f, 20f);
        validator.Range("size.y", size.Y, 1f, 20f);
    }
}

/// <summary>A boost pad on the ground; the end-block boost lasts until the finish.</summary>
public sealed record BoostPiece : BlockPiece
{
    public bool endBlockBoost { get; init; } = true;

    public float padLength { get; init; } = 3f;

    /// <inheritdoc />
    public override void Validate(ContentValidator validator)
    {
        base.Validate(validator);
        validator.Range(nameof(padLength), padLength, 1f, 12f);
    }
}

/// <summary>A slab that shakes when driven onto and falls once the car's rear has left it.</summary>
public sealed record FallingBlockPiece : BlockPiece
{
    public required Vector2 size { get; init; }

    public Vector3 Force { get; init; } = new(0f, -80000f, 0f);

    /// <inheritdoc />
    public override void Validate(ContentValidator validator)
    {
        base.Validate(validator);
        validator.Range("size.x", size.X, 1f, 40f);
        validator.Range("size.y", size.Y, 2f, 10f);
        validator.Range("Force.y", Force.Y, -1_000_000f, 0f);
    }
}

/// <summary>A pressure button; pressing it lowers a wall further along into the ground.</summary>
public sealed record PressureButtonPiece : BlockPiece
{
    /// <summary>Where the wall stands, in block space (its centre).</summary>
    public required Vector2 wallPosition { get; init; }

    public Vector2 wallSize { get; init; } = new(1f, 3f);

    /// <summary>Seconds the wall takes to sink.</summary>
    public float sinkDuration { get; init; } = 0.6f;

    /// <inheritdoc />
    public override void Validate(ContentValidator validator)
    {
        base.Validate(validator);
        validator.Require(wallPosition.X > position.X, nameof(wallPosition), wallPosition, "the wall must stand after the button");
        validator.Range("wallSize.x", wallSize.X, 0.2f, 10f);
        validator.Range("wallSize.y", wallSize.Y, 0.2f, 10f);
        validator.Range(nameof(sinkDuration), sinkDuration, 0.05f, 5f);
    }
}

/// <summary>A marker of the tutorial that reports when a car has passed it.</summary>
public sealed record TutorialWallPiece : BlockPiece
{
    public required int wallNum { get; init; }

    /// <inheritdoc />
    public override void Validate(ContentValidator validator)
    {
        base.Validate(validator);
        validator.Range(nameof(wallNum), wallNum, 0, 100);
    }
}

/// <summary>A low ceiling or tunnel roof, solid ground that small wheels pass under; drawn with striped front faces.</summary>
public sealed record CeilingPiece : BlockPiece
{
    public required Vector2 size { get; init; }

    /// <inheritdoc />
    public override void Validate(ContentValidator validator)
    {
        base.Validate(validator);
        validator.Range("size.x", size.X, 0.5f, 200f);
        validator.Range("size.y", size.Y, 0.5f, 30f);
    }
}

/// <summary>The place of the multiplier-block row behind the finish gate's jump platform.</summary>
public sealed record MultiplierRowPiece : BlockPiece
{
    /// <summary>The row's length along x; 0 lets it run to the end of the block.</summary>
    public float rowLength { get; init; }

    /// <inheritdoc />
    public override void Validate(ContentValidator validator)
    {
        base.Validate(validator);
        if (rowLength != 0f)
        {
            validator.Range(nameof(rowLength), rowLength, 5f, 200f);
        }
    }
}

/// <summary>A tutorial hint by type, shown by the first car through.</summary>
public sealed record TutorialHintPiece : BlockPiece
{
    public required TutorialType hint { get; init; }

    /// <inheritdoc />
    public override void Validate(ContentValidator validator)
    {
        base.Validate(validator);
        validator.Require(Enum.IsDefined(hint), nameof(hint), hint, "must be BigWheels, SmallWheels or Speed");
    }
}

/// <summary>The small-wheel hint, shown by the player's car and kept until its wheels are really small.</summary>
public sealed record SmallWheelHintPiece : BlockPiece;

/// <summary>The jump's text hint with the hand trail: a sphere of <see cref="triggerRadius"/>.</summary>
public sealed record JumpTextHintPiece : BlockPiece
{
    public float triggerRadius { get; init; } = 5f;

    /// <inheritdoc />
    public override void Validate(ContentValidator validator)
    {
        base.Validate(validator);
        validator.Range(nameof(triggerRadius), triggerRadius, 0.5f, BlockDefinition.LaneHalfWidth * 2f);
    }
}

/// <summary>A section of a jump platform: extra jump force for a car that enters, and the opponent's chance to jump.</summary>
public sealed record JumpSectionPiece : BlockPiece
{
    public float length { get; init; } = 4f;

    public float addedJumpForce { get; init; } = 500f;

    public float AIJumpPercentage { get; init; } = 50f;

    /// <inheritdoc />
    public override void Validate(ContentValidator validator)
    {
        base.Validate(validator);
        validator.Range(nameof(length), length, 0.5f, 20f);
        validator.Range(nameof(addedJumpForce), addedJumpForce, 0f, 100_000f);
        validator.Range(nameof(AIJumpPercentage), AIJumpPercentage, 0f, 100f);
    }
}
