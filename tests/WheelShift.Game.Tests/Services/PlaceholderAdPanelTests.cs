/*
 * Follows the placeholder panel through a started game in both set-ups. Without an ad network the
 * panel waits hidden, opens when an ad is requested, and a click on its button pays the reward and
 * hides it again. With a network the panel no longer exists after start-up.
 */
using WheelShift.Engine.UI;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.Services;

/// <summary>The game's own placeholder panel: gone at start-up when the ad network is there, standing in for videos when not.</summary>
public sealed class PlaceholderAdPanelTests
{
    [Fact]
    public void Without_the_ad_network_the_panel_plays_a_video_and_its_button_pays_the_reward()
    {
        using var game = new StartedGame(adNetwork: false);
        var ads = AdManager.Instance!;
        var panel = ads.placeholderVideoAd!;
        Assert.False(panel.ActiveSelf);
        Assert.True(ads.rewardedAds!.IsReady);
        var rewarded = 0;

        ads.ShowRewardedAds(RVPlacement.Store_Get_Coins, () => rewarded++);
        game.Runner.Step();

        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(AdManager.PlaceholderAdTypeText, panel.GetComponentInChildren<PlaceholderAdPanel>()!.Text);
        // Opening the panel pays nothing; the reward has to wait for the click.
        Assert.Equal(0, rewarded);
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        // Single returns the button and also fails if the panel has none or several.
        Assert.Single(buttons).Click();
        game.Runner.Step();

        Assert.Equal(1, rewarded);
        Assert.False(panel.ActiveSelf);
        // The closed panel must be able to serve the next request.
        Assert.True(ads.rewardedAds.IsReady);
    }

    [Fact]
    public void With_the_ad_network_the_panel_is_removed_at_start_up()
    {
        using var game = new StartedGame();

        Assert.Null(AdManager.Instance!.placeholderVideoAd);
        Assert.Null(game.World.FindFirstActive<PlaceholderAdPanel>());
    }
}
