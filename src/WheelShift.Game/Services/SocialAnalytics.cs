using WheelShift.Engine.Time;
using WheelShift.Game.Core;

namespace WheelShift.Game.Services;

/// <summary>The social-network adapter of the game scene: app activation and the level events as app events with a value.</summary>
public sealed class SocialAnalytics : Accessible<SocialAnalytics>
{
    public void OnLevelStarted(float _level) => SocialNetworkSdk.LogAppEvent(World, "startedLevel", _level);

    public void OnLevelCompleted(float _level) => SocialNetworkSdk.LogAppEvent(World, "completedLevel", _level);

    public void OnLevelFailed(float _level) => SocialNetworkSdk.LogAppEvent(World, "failedLevel", _level);

    public void OnTutorialWallPassed(float _wallNum) => SocialNetworkSdk.LogAppEvent(World, "tutorialWallPassed", _wallNum);

    /// <summary>The SDK hides the game for its overlays and shows it again: the game is frozen meanwhile.</summary>
    public void OnHideGame(bool _isGameShown)
    {
        if (_isGameShown)
        {
            World.TimeControl.Release(FreezeReason.HiddenGame);
        }
        else
        {
            World.TimeControl.Freeze(FreezeReason.HiddenGame);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        var sdk = SocialNetworkSdk.Of(World);
        if (sdk.IsInitialized)
        {
            SocialNetworkSdk.ActivateApp(World);
        }
        else
        {
            sdk.Init(OnInitComplete, OnHideGame);
        }
    }

    private void OnInitComplete()
    {
        if (SocialNetworkSdk.Of(World).IsInitialized)
        {
            SocialNetworkSdk.ActivateApp(World);
            Log.Info("[Social] SDK initialised");
        }
        else
        {
            Log.Warning("[Social] Failed to initialise the SDK");
        }
    }
}
