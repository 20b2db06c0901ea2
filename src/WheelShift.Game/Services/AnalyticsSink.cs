using WheelShift.Engine;
using WheelShift.Engine.Services.Analytics;

namespace WheelShift.Game.Services;

/// <summary>Where the analytics adapters' events go: the world's analytics log, when one is registered.</summary>
internal static class AnalyticsSink
{
    /// <summary>Whether events sent in <paramref name="_world"/> go anywhere (a run without a log drops them).</summary>
    public static bool Listens(World? _world) => _world?.Services.Get<AnalyticsLog>() is not null;

    public static void Send(World? _world, string _sdk, string _name, ReadOnlySpan<AnalyticsField> _fields = default) =>
        _world?.Services.Get<AnalyticsLog>()?.Write(_sdk, _name, _fields);
}
