using WheelShift.Engine;
using WheelShift.Engine.Services.Analytics;

namespace WheelShift.Game.Services;

/// <summary>Where the analytics adapters' events go: the world's analytics log, when one is registered.</summary>
internal static class AnalyticsSink
{
    public static void Send(World? _world, string _sdk, string _name, ReadOnlySpan<AnalyticsField> _fields = default) =>
        _world?.Services.Get<AnalyticsLog>()?.Write(_sdk, _name, _fields);
}
