using WheelShift.Engine.Scenes;
using WheelShift.Game.Race;

namespace WheelShift.Game.Services;

/// <summary>
/// Reports each tutorial wall a car passes to the analytics fan-out and to the social-network adapter. It sits in the
/// game scene, where the wall markers find it.
/// </summary>
public sealed class TutorialWallAnalytics : Component, ITutorialWallListener
{
    public void OnTutorialWallPassed(int _wallNum)
    {
        AnalyticsEvents.Instance?.OnTutorialWallPassed(_wallNum);
        SocialAnalytics.Instance?.OnTutorialWallPassed(_wallNum);
    }
}
