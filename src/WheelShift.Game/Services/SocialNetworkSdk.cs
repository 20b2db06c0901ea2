using WheelShift.Engine;
using WheelShift.Engine.Services.Analytics;

namespace WheelShift.Game.Services;

/// <summary>
/// The social-network SDK on the desktop, one per world: it starts at once, sends app events to the analytics log and
/// shows no overlays of its own, so nothing here hides the game.
/// </summary>
internal sealed class SocialNetworkSdk
{
    /// <summary>The SDK's name in the analytics log.</summary>
    public const string Sdk = "social";

    public bool IsInitialized { get; private set; }

    /// <summary>The game's callback for the SDK's overlays: true when the game is shown again, false when it is hidden.</summary>
    public Action<bool>? OnHideGame { get; private set; }

    public static SocialNetworkSdk Of(World _world) => _world.ClassWide<SocialNetworkSdk>();

    public void Init(Action _onInitComplete, Action<bool> _onHideGame)
    {
        IsInitialized = true;
        OnHideGame = _onHideGame;
        _onInitComplete();
    }

    public static void ActivateApp(World _world) => AnalyticsSink.Send(_world, Sdk, "activateApp");

    public static void LogAppEvent(World _world, string _name, float _valueToSum) =>
        AnalyticsSink.Send(_world, Sdk, _name, [AnalyticsField.Of("valueToSum", _valueToSum)]);
}
