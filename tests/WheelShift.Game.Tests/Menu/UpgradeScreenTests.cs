/*
 * Checks the three upgrade cards of the menu: what they show, what a purchase costs, and when a
 * card offers a video instead of coins. Each test writes a small JSON save, lets the menu settle,
 * clicks a card's button and compares the card with the currency and upgrade managers, and in
 * places with the saved file. Tests that involve videos also choose an ad network, and must run
 * the world long enough for the video to load or play. SaveKey and Card turn an Upgrade value into
 * its save key and its card, so one theory can cover all the cards.
 */
using WheelShift.Engine.Services;
using WheelShift.Game.Cars;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Services;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Menu;

namespace WheelShift.Game.Tests.Menu;

public sealed class UpgradeScreenTests
{
    /// <summary>
    /// In these rows the price is 20 times the level less 10, so level 3 costs 50, and offline
    /// earnings are 30 times the level less 15, so level 2 gives 45 an hour. The speed row holds
    /// exactly its price, 30, and must still offer coins; 40 coins against 50 turns the card to the
    /// ad badge.
    /// </summary>
    [Theory]
    [InlineData(Upgrade.Power, 1, 100, "LVL 1", 10, false)]
    [InlineData(Upgrade.Power, 3, 100, "LVL 3", 50, false)]
    [InlineData(Upgrade.Speed, 2, 30, "LVL 2", 30, false)]
    [InlineData(Upgrade.Offline_Earnings, 2, 100, "45/hour", 30, false)]
    [InlineData(Upgrade.Power, 3, 40, "LVL 3", 50, true)]
    [InlineData(Upgrade.Offline_Earnings, 1, 0, "15/hour", 10, true)]
    public void A_card_shows_its_level_and_next_price_in_coins_or_the_ad_badge_when_the_balance_is_short(
        Upgrade upgrade, int level, int coins, string levelText, int price, bool adBadge)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces stay as
        // JSON.
        using var world = new MenuWorld($$"""{"level": 2, "cc": {{coins}}, "{{SaveKey(upgrade)}}": {{level}}}""");
        world.Settle();

        var card = Card(world, upgrade);
        Assert.Equal(levelText, card.levelTMP!.Text);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), card.coinPriceTMP!.Text);
        // Badge and coin price exclude each other, and useAds must agree with the badge that is
        // visible.
        Assert.Equal((adBadge, !adBadge, adBadge), (card.priceAds!.ActiveSelf, card.coinPriceTMP.SceneObject.ActiveSelf, card.useAds));
    }

    [Fact]
    public void Buying_with_coins_debits_the_price_raises_the_level_saves_both_in_one_write_and_makes_the_car_hop()
    {
        // The save has no upgrade level, and the card then starts at level 1: the click costs 10
        // and the next price is 30.
        using var world = new MenuWorld("""{"level": 2, "cc": 100}""");
        world.Settle();
        var card = world.Upgrades.power!;
        var player = (PlayerCar)world.Manager.player!;
        var storage = world.Runner.World.Storage;
        // Loading and settling may write too, so only the writes after this point are counted.
        var writesBefore = storage.WriteCount;

        card.button!.Click();

        // One write for both changes means the file never holds the debit without the new level,
        // or the level without the debit.
        Assert.Equal(1, storage.WriteCount - writesBefore);

        Assert.Equal((90, 2), (CurrencyManager.Instance!.coinCount, UpgradeManager.Instance!.powerLevel));
        Assert.Equal((90, 2), (world.Saved(Key.COIN_COUNT), world.Saved(Key.UP_POWER)));
        Assert.Equal(("LVL 2", "30"), (card.levelTMP!.Text, card.coinPriceTMP!.Text));
        // No frame is run after the click, so the hop must have used up this flag during the
        // purchase itself.
        Assert.False(player.canJumpOnUpgrade);
        Assert.Equal("90", ((WheelShift.Game.UI.Toolkit.TextMeshDynamicWidth)world.Menu.coinCountLabel!).label!.Text);
    }

    [Fact]
    public void A_purchase_plays_the_upgrade_pulse_once()
    {
        using var world = new MenuWorld("""{"level": 2, "cc": 100}""");
        world.Settle();
        var haptics = (RecordingHaptics)HapticsService.For(world.World);
        // Pulses played while the menu settled are skipped, leaving those the purchase caused.
        var before = haptics.Pulses.Count;

        world.Upgrades.speed!.button!.Click();

        // The expected style comes from the shipped settings, so tuning it there does not break
        // the test.
        var upgrade = ShippedSettings.Load<HapticFeedbackSettings>(nameof(HapticFeedbackSettings)).upgrade;
        Assert.Equal([upgrade], haptics.Pulses.Skip(before).Select(pulse => pulse.Style));
    }

    [Fact]
    public void After_a_purchase_a_card_the_balance_no_longer_covers_turns_to_the_ad_badge()
    {
        using var world = new MenuWorld("""{"level": 2, "cc": 35}""");
        world.Settle();

        world.Upgrades.power!.button!.Click();

        // The first power level costs 10, leaving 25. That is short of the next power price, 30,
        // but still covers the speed card's 10, so just one of the two cards changes.
        Assert.Equal(25, CurrencyManager.Instance!.coinCount);
        Assert.True(world.Upgrades.power.useAds);
        Assert.False(world.Upgrades.speed!.useAds);
        Assert.Equal(10, world.Upgrades.speed.currentPrice);
    }

    [Fact]
    public void The_ad_badge_without_a_ready_video_shows_one_message_for_a_moment_and_buys_nothing()
    {
        // Level 3 costs 50 and the balance is 40, so the click takes the video path, on a network
        // chosen to have none ready.
        using var world = new MenuWorld("""{"level": 2, "cc": 40, "upgradePower": 3}""", AdWorld.EmptyNetwork);
        world.Settle();
        var card = world.Upgrades.power!;

        // The clicks fall at 0, 0.2 and 0.4 seconds, so repeated clicks arrive while the message
        // is already showing.
        for (var i = 0; i < 3; i++)
        {
            card.button!.Click();
            world.Runner.RunFor(0.2);
        }

        Assert.Equal((true, false), (card.noAdsAvailable!.ActiveSelf, card.priceAds!.ActiveSelf));
        // This is 1.75 seconds after the first click and 1.35 after the last; by then the message
        // must have given way to the badge.
        world.Runner.RunFor(1.15);
        Assert.Equal((false, true), (card.noAdsAvailable.ActiveSelf, card.priceAds.ActiveSelf));
        Assert.Equal((40, 3), (CurrencyManager.Instance!.coinCount, UpgradeManager.Instance!.powerLevel));
    }

    [Fact]
    public void A_watched_upgrade_video_buys_the_level_without_coins()
    {
        using var world = new MenuWorld("""{"level": 2, "cc": 40, "upgradePower": 3}""", AdWorld.ReliableNetwork);
        world.Settle();
        // The click must wait for a ready video, or it would end in the message instead of a
        // purchase.
        Assert.True(world.Runner.RunUntil(() => UpgradeUI.AdsAvailable, 10), "no video became ready");

        world.Upgrades.power!.button!.Click();
        // The extra half second lets the reward arrive after the video has run its full length.
        world.Runner.RunFor(AdWorld.ReliableNetwork.VideoSeconds + 0.5);

        Assert.Equal((40, 4), (CurrencyManager.Instance!.coinCount, UpgradeManager.Instance!.powerLevel));
        Assert.Equal(4, world.Saved(Key.UP_POWER));
        // The balance stays at 40, so at level 4, with a price of 70, the card goes on offering a
        // video.
        Assert.Equal(("LVL 4", "70", true), (world.Upgrades.power.levelTMP!.Text, world.Upgrades.power.coinPriceTMP!.Text, world.Upgrades.power.useAds));
    }

    [Theory]
    [InlineData(Upgrade.Speed, "LVL 51")]
    [InlineData(Upgrade.Power, "LVL 51")]
    [InlineData(Upgrade.Offline_Earnings, "1515/hour")]
    public void Buying_stops_at_the_highest_level_where_the_card_shows_max_and_takes_no_coins_or_videos(Upgrade upgrade, string levelText)
    {
        // The card starts one level below the maximum, with ample coins, so the first click is a
        // valid purchase and the second is the one that must do nothing.
        using var world = new MenuWorld($$"""{"level": 2, "cc": 100000, "{{SaveKey(upgrade)}}": {{UpgradeLevels.Max - 1}}}""", AdWorld.ReliableNetwork);
        world.Settle();
        var card = Card(world, upgrade);

        card.button!.Click();
        // Taken after the valid purchase, so the test need not know that price and any later
        // change is the second click's doing.
        var balance = CurrencyManager.Instance!.coinCount;
        card.button.Click();
        // Time for a whole video passes, so one started by mistake would have finished and changed
        // the level.
        world.Runner.RunFor(AdWorld.ReliableNetwork.VideoSeconds + 0.5);

        Assert.Equal((UpgradeLevels.Max, UpgradeLevels.Max), (UpgradeManager.Instance!.Level(upgrade), world.Saved(SaveKey(upgrade))));
        Assert.Equal((balance, balance), (CurrencyManager.Instance.coinCount, world.Saved(Key.COIN_COUNT)));
        Assert.Equal((levelText, UpgradeUIButton.MaxText), (card.levelTMP!.Text, card.coinPriceTMP!.Text));
        Assert.Equal((false, true, false), (card.priceAds!.ActiveSelf, card.coinPriceTMP.SceneObject.ActiveSelf, card.button.Interactable));
    }

    /// <summary>
    /// With no coins a card normally shows the ad badge; the maximum level must take precedence
    /// over that.
    /// </summary>
    [Fact]
    public void A_card_at_the_highest_level_shows_max_even_when_the_balance_is_empty()
    {
        using var world = new MenuWorld($$"""{"level": 2, "cc": 0, "upgradeSpeed": {{UpgradeLevels.Max}}}""");
        world.Settle();

        var card = world.Upgrades.speed!;
        Assert.Equal((UpgradeUIButton.MaxText, false), (card.coinPriceTMP!.Text, card.priceAds!.ActiveSelf));
    }

    /// <summary>
    /// Any value other than Power and Speed falls through to offline earnings, here and in Card. A
    /// new upgrade needs a case in both, or its tests would quietly check the offline card.
    /// </summary>
    private static string SaveKey(Upgrade upgrade) => upgrade switch
    {
        Upgrade.Power => Key.UP_POWER,
        Upgrade.Speed => Key.UP_SPEED,
        _ => Key.UP_OFFLINE_EARNINGS,
    };

    private static UpgradeUIButton Card(MenuWorld world, Upgrade upgrade) => upgrade switch
    {
        Upgrade.Power => world.Upgrades.power!,
        Upgrade.Speed => world.Upgrades.speed!,
        _ => world.Upgrades.offlineEarnings!,
    };
}
