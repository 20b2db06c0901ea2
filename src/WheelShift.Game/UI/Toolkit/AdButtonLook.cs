using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Services;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>
/// A button that asks for a rewarded ad only when one is ready (the gift's claim): each time it comes up it wears the
/// orange face with the video badge when a video is ready, and the plain green face when the press is free.
/// </summary>
public sealed class AdButtonLook : Component
{
    public Image? face;
    public SceneObject? videoBadge;

    protected override void OnEnable()
    {
        var ad = AdManager.Instance?.rewardedAds?.IsReady == true;
        if (face is not null)
        {
            face.Color = ad ? UIParts.RewardOrange : UIParts.Green;
            face.EdgeColor = ad ? UIParts.RewardOrangeEdge : UIParts.GreenEdge;
        }

        videoBadge?.SetActive(ad);
    }
}
