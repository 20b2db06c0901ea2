using WheelShift.Engine.Services.Analytics;
using WheelShift.Game.Core;

namespace WheelShift.Game.Services;

/// <summary>The attribution adapter of the game scene: one "App Open" event each time its scene starts.</summary>
public sealed class AttributionAnalyticsEvents : Accessible<AttributionAnalyticsEvents>
{
    /// <summary>The SDK's name in the analytics log.</summary>
    public const string Sdk = "attribution";

    /// <summary>The SDK's predefined parameter that describes an event.</summary>
    public const string DescriptionParameter = "description";

    public void OnAppStartEvent() =>
        AnalyticsSink.Send(World, Sdk, "App Open", [AnalyticsField.Of(DescriptionParameter, "App open event")]);

    protected override void Start() => OnAppStartEvent();
}
