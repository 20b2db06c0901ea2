using WheelShift.Game.Levels;
using WheelShift.Game.Levels.Blocks;

namespace WheelShift.Game.Tests.Levels;

/// <summary>How a test car chooses its wheels along a level.</summary>
public enum DrivingStyle
{
    /// <summary>Reads each block's hint a little ahead of the car, as a player who knows the level would.</summary>
    Hints,

    /// <summary>Full big wheels all the way.</summary>
    HoldBig,

    /// <summary>Full small wheels all the way.</summary>
    HoldSmall,
}

/// <summary>
/// Drives one car along the player's lane of a loaded level: the wheel size moves towards the style's choice no faster
/// than a drag can move it, and never grows under a ceiling. Reports the seconds to the finish gate, or null.
/// </summary>
public static class TestDriver
{
    private const float LookAhead = 6f;
    private const float CarHalfLength = 2.2f;

    public static float? Race(LevelWorld world, LevelScene scene, DrivingStyle style, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        var car = world.AddCar(scene.playerLevel!);
        var controller = car.wheelSizeController!;
        var rate = car.settings!.wheelScaleSpeed * 0.02f;
        var size = 0f;
        var start = world.World.Time.GameSeconds;
        while (!car.finished)
        {
            if (world.World.Time.GameSeconds - start > maxSeconds)
            {
                return null;
            }

            var wanted = style switch
            {
                DrivingStyle.HoldBig => 1f,
                DrivingStyle.HoldSmall => -1f,
                _ => Hint(scene, car.Transform.Position.X) == BlockWants.Big ? 1f : -1f,
            };
            var next = Math.Clamp(wanted, size - rate, size + rate);
            size = car.ceiling && next > size ? size : next;
            controller.wheelSizeProgress = Math.Abs(size);
            controller.ControlWheelSize(size >= 0f);
            world.Runner.Step();
        }

        return (float)(world.World.Time.GameSeconds - start);
    }

    // Small under a ceiling or one coming up; otherwise the hint of the block a little ahead.
    private static BlockWants Hint(LevelScene scene, float carX)
    {
        var wants = BlockWants.Any;
        foreach (var block in scene.playerBlocks)
        {
            var left = block.leftEdge!.Position.X;
            var definition = LevelWorld.ShippedCatalog.Library.Find(block.Name)!.Definition;
            var ahead = carX + LookAhead;
            if (ahead >= left && ahead < left + definition.length)
            {
                wants = definition.wants;
            }

            foreach (var ceiling in definition.pieces.OfType<CeilingPiece>())
            {
                var from = left + ceiling.position.X - (ceiling.size.X / 2f);
                var to = left + ceiling.position.X + (ceiling.size.X / 2f);
                if (carX - CarHalfLength < to && ahead > from)
                {
                    return BlockWants.Small;
                }
            }
        }

        return wants;
    }
}
