/*
 * Checks the result screens inside the full game scene that ResultGame builds: sounds, haptics,
 * the gift on the turntable, the look of the claim button, the saved claim and the fade to the
 * lose screen. Most tests start with gift progress 4, so that a single win makes a gift due and
 * brings up the claim button. The usual path is Finish, OnContinue on the won screen, a wait for
 * that button, then OnClaim and RunToNextLevel. The sound and haptics tests share this path
 * through WinClaimThenLose.
 */
using WheelShift.Engine.Audio;
using WheelShift.Engine.Services;
using WheelShift.Game.Cars;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.Tests.Services;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.Rewards;

public sealed class ResultSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_result_screens_sound_through_the_sound_manager_and_not_at_all_with_sound_off(bool soundOff)
    {
        var device = new SilentAudioDevice();
        // The callback swaps in the real audio path with a silent device that counts plays, and
        // stores the sound setting in the save before any race is finished.
        using var game = new ResultGame(RewardWorld.NoAds, level: 3, raceIndex: 0, coins: 0, giftProgress: 4, ads =>
        {
            var world = ads.Runner.World;
            world.Templates.Register(AudioManager.TemplatePath, AudioManager.CreateTemplate());
            AudioOutput.Of(world).Device = device;
            world.Services.Register<IResultSounds>(new AudioResultSounds(ShippedSettings.Load<AudioSettings>(nameof(AudioSettings))));
            ads.Data.SaveSettings(soundOff, false);
        });
        var sounds = ShippedSettings.Load<AudioSettings>(nameof(AudioSettings));
        WinClaimThenLose(game);

        var heard = soundOff ? 0 : 1;
        Assert.Equal(heard, device.PlayCount(sounds.youWin.clip));
        // The payout lands eight small coins and each one plays the collecting clip, while the
        // other clips belong to a single moment of the win or the loss.
        Assert.Equal(heard * 8, device.PlayCount(sounds.coinsCollecting.clip));
        Assert.Equal(heard, device.PlayCount(sounds.rewardBarFilling.clip));
        Assert.Equal(heard, device.PlayCount(sounds.storeRewardUnlock.clip));
        Assert.Equal(heard, device.PlayCount(sounds.youLose.clip));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_result_screens_pulse_the_win_each_landing_coin_and_the_loss_and_not_at_all_with_vibration_off(bool vibrationOff)
    {
        using var game = new ResultGame(RewardWorld.NoAds, level: 3, raceIndex: 0, coins: 0, giftProgress: 4,
            ads => ads.Data.SaveSettings(false, vibrationOff));
        var haptics = ShippedSettings.Load<HapticFeedbackSettings>(nameof(HapticFeedbackSettings));
        WinClaimThenLose(game);

        var felt = vibrationOff ? 0 : 1;
        var pulses = ((RecordingHaptics)HapticsService.For(game.Runner.World)).Pulses.Select(pulse => pulse.Style).ToList();
        Assert.Equal(felt, pulses.Count(style => style == haptics.win));
        Assert.Equal(felt * 8, pulses.Count(style => style == haptics.coinCollect));
        Assert.Equal(felt, pulses.Count(style => style == haptics.lose));
        // Catches pulses of any other style too: with vibration off the recording must be empty,
        // and with it on it must not be.
        Assert.Equal(vibrationOff, pulses.Count == 0);
    }

    [Theory]
    [InlineData(0, "Monster", null)]
    [InlineData(1, null, "Sport Left")]
    public void The_turntable_shows_the_catalogue_model_of_the_gift(int giftIndex, string? body, string? wheel)
    {
        // Moves the save to the wanted place in the gift sequence: index 0 is a car gift and index
        // 1 a wheel gift.
        using var game = new ResultGame(RewardWorld.NoAds, level: 3, raceIndex: 0, coins: 0, giftProgress: 4,
            ads => ads.Data.SaveGiftIndex(giftIndex, 0, false, false));
        game.Finish(true, 50);
        game.Screens.Won.OnContinue();
        game.WaitFor(game.Screens.Reward.claimButton);

        var display = Assert.IsType<CatalogueGiftDisplay>(game.Screens.Reward.carPlatform!.display);
        // The car and the wheel share the display, so showing one must also hide the other.
        Assert.Equal(body is not null, display.Car.SceneObject.ActiveInHierarchy);
        Assert.Equal(body, body is null ? null : display.Car.GetComponentInChildren<CarBody>()!.item!.body);
        Assert.Equal(wheel, display.ShownWheel is { ActiveInHierarchy: true } shown ? shown.Name : null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_claim_button_asks_for_a_video_only_when_one_is_ready(bool adReady)
    {
        using var game = new ResultGame(adReady ? AdWorld.ReliableNetwork : RewardWorld.NoAds, level: 3, raceIndex: 0, coins: 0, giftProgress: 4);
        if (adReady)
        {
            game.Ads.WaitForAd();
        }

        game.Finish(true, 50);
        game.Screens.Won.OnContinue();
        game.WaitFor(game.Screens.Reward.claimButton);

        var look = game.Screens.Reward.claimButton!.GetComponent<AdButtonLook>()!;
        Assert.Equal(adReady, look.videoBadge!.ActiveSelf);
        // The colour has to change along with the badge: orange offers a video, green claims
        // without one.
        Assert.Equal(adReady ? UIParts.RewardOrange : UIParts.Green, look.face!.Color);
    }

    [Fact]
    public void A_gift_claimed_on_the_game_scenes_reward_screen_is_saved_through_the_scenes_gift_ledger()
    {
        using var game = new ResultGame(RewardWorld.NoAds, level: 3, raceIndex: 0, coins: 0, giftProgress: 4);
        game.Finish(true, 50);
        game.Screens.Won.OnContinue();
        game.WaitFor(game.Screens.Reward.claimButton);
        game.Screens.Reward.OnClaim();
        game.RunToNextLevel();

        Assert.Same(game.Gifts, game.Screens.Reward.giftLedger);
        var data = game.Ads.Data;
        // The next car gift has moved on to page 2, item 1, while the store selection below stays
        // on the claimed one at page 2, slot 0.
        Assert.Equal((5, 1, 2, 1), (data.giftProgress, data.giftIndex, data.giftCarPage, data.giftCarItem));
        Assert.Equal((2, 0), (data.storePageBody, data.storeSlotBody));
        Assert.Empty(data.skippedRewardArray);
        // The ledger's own copy must agree with the save, or the next win would count from stale
        // progress.
        Assert.Equal((5, 1, false), (game.Gifts.giftProgress, game.Gifts.giftIndex, game.Gifts.unlockedAllReward));
        // The log counts pages and slots from one, so the saved page 2, slot 0 reads as Page 3
        // Slot 1.
        Assert.True(game.Ads.Save.Log.Contains("[Reward UI] Selected Monster in Store Page 3 Slot 1"));
    }

    // A won race with its payout and a claimed gift, then a lost one.
    // Every frame of the lose screen's fade-in, nothing of the won gift screen (title, gift, bar, its line) is drawn under it.
    [Fact]
    public void A_loss_after_a_won_gift_screen_fades_in_without_any_part_of_the_gift_panel()
    {
        using var game = new ResultGame(RewardWorld.NoAds, level: 3, raceIndex: 0, coins: 0, giftProgress: 4);
        var reward = game.Screens.Reward;
        var giftTexts = new[] { "GIFT", "Every win fills the gift bar" };
        game.Finish(true, 80);
        game.Screens.Won.OnContinue();
        game.WaitFor(reward.claimButton);
        reward.OnClaim();
        game.RunToNextLevel();
        // Reports the loss straight to the manager, so that the loop below steps through the fade
        // and can look at every frame of it.
        game.Manager.playerLeading = false;
        game.Manager.OnPlayerFinished(0);

        var labels = new List<Engine.UI.Label>();
        // Inactive labels are collected as well, because one that is hidden now could be switched
        // on during the fade; Shows decides again on each frame.
        reward.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
        var frames = 0;
        // The limit of 500 frames ends the loop if the panel never becomes opaque.
        while (reward.lose!.canvasGroup!.Alpha < 1f && frames++ < 500)
        {
            game.Runner.Step();
            var drawn = labels.Where(label => Shows(label.SceneObject) && giftTexts.Contains(label.Text)).Select(label => label.Text);
            Assert.Empty(drawn);
            Assert.False(Shows(reward.gift!.SceneObject), "the gift box shows under the lose screen");
            Assert.False(Shows(reward.giftFill!.SceneObject), "the gift bar shows under the lose screen");
        }

        // Without this, a panel that was opaque from the start would skip the loop and pass with
        // nothing checked.
        Assert.True(frames > 1, "the lose panel did not fade in");
        // The counter-check: hiding the gift panel for good would satisfy the loop above, so the
        // next win must bring the bar back.
        reward.OnAbandonRace();
        game.RunToNextLevel();
        game.Finish(true, 50);
        game.Screens.Won.OnContinue();
        game.WaitForOffer();
        Assert.True(Shows(reward.giftFill!.SceneObject), "a won race lost its gift bar");
    }

    /// <summary>
    /// Being active is not enough to be seen, since a part can be active and still be faded out by
    /// the alpha of its canvas groups.
    /// </summary>
    private static bool Shows(Engine.Scenes.SceneObject part) => part.ActiveInHierarchy && Engine.UI.CanvasGroup.EffectiveAlpha(part) > 0f;

    /// <summary>
    /// Needs a save one step short of a gift, or the claim button it waits for does not come up. It
    /// stops on the lose screen without leaving it, so the sounds and pulses of one win, one claim
    /// and one loss are on record.
    /// </summary>
    private static void WinClaimThenLose(ResultGame game)
    {
        game.Finish(true, 80);
        game.Screens.Won.OnContinue();
        game.WaitFor(game.Screens.Reward.claimButton);
        game.Screens.Reward.OnClaim();
        game.RunToNextLevel();
        game.Finish(false, 0);
    }
}
