namespace WheelShift.Engine.Services;

/// <summary>The haptics library in use by a world: the recording desktop one unless the host installs another.</summary>
public static class HapticsService
{
    /// <summary>The world's haptics library.</summary>
    public static IHaptics For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = world.ClassWide<Holder>();
        return holder.haptics ??= new RecordingHaptics(world.Log, world.Time);
    }

    /// <summary>Installs a haptics library for a world.</summary>
    public static void Use(World world, IHaptics haptics)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(haptics);
        world.ClassWide<Holder>().haptics = haptics;
    }

    private sealed class Holder
    {
        public IHaptics? haptics;
    }
}
