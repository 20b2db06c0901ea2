using WheelShift.Engine;

namespace WheelShift.Game.Core;

/// <summary>
/// Managers of the game scene the race controller calls into whose owners register them here: slow motion, the
/// backdrop and fog theme, and the native rating prompt. Unregistered calls are skipped.
/// </summary>
public sealed class GameSceneHooks
{
    /// <summary>Ends slow motion (time scale back to 1).</summary>
    public Action? initSlowMotion;

    /// <summary>Applies the current cup's backdrop and fog.</summary>
    public Action? initBackgroundAndFog;

    /// <summary>Asks the platform for its native rating dialog.</summary>
    public Action? showNativeRateAppPopUp;

    /// <summary>The race has just started (the race time counts from now).</summary>
    public Action? raceStarted;

    public static GameSceneHooks Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ClassWide<GameSceneHooks>();
    }
}
