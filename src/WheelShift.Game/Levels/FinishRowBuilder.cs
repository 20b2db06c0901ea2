using WheelShift.Engine;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Levels;

/// <summary>
/// Puts a lane's multiplier-block row on its finish block's row anchor. The game scene registers the builder; without
/// one (a level opened on its own) lanes have no row.
/// </summary>
public sealed class FinishRowBuilder
{
    /// <summary>Builds a row under the anchor (its transform and the flat length behind the gate).</summary>
    public Func<Transform, float, IFinishBlockRow>? build;

    public static FinishRowBuilder Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ClassWide<FinishRowBuilder>();
    }
}
