/*
 * Checks the reward screen after a lost race: when its retry and skip-level buttons leave the
 * screen, and which texts, face and tip it shows. The tests show the screen as lost, advance the
 * runner so its animations and ads play out, then read the labels, log and canvas. Tips depend on
 * earlier losses in the same world, so the order of races matters there.
 */
using WheelShift.Game.Tests.Services;

namespace WheelShift.Game.Tests.Rewards;

public sealed class LoseVariantTests
{
    public enum Press
    {
        Retry,
        SkipLevel,
    }

    public enum Ad
    {
        Watched,
        ClosedEarly,
        NoneReady,
    }

    /// <summary>
    /// A null line means that no log message is checked for that case.
    /// </summary>
    [Theory]
    [InlineData(Press.Retry, Ad.Watched, null, true)]
    [InlineData(Press.Retry, Ad.ClosedEarly, "Player retry level fail ads", false)]
    [InlineData(Press.Retry, Ad.NoneReady, "Player failed to retry level", false)]
    [InlineData(Press.SkipLevel, Ad.Watched, "Player skipped level", true)]
    [InlineData(Press.SkipLevel, Ad.ClosedEarly, "Player skipped level fail ads", false)]
    [InlineData(Press.SkipLevel, Ad.NoneReady, "Player failed to skip level", false)]
    public void A_lose_button_leaves_the_screen_only_after_a_watched_ad_and_stays_usable_otherwise(Press press, Ad ad, string? line, bool left)
    {
        using var game = new RewardWorld(ad == Ad.NoneReady ? RewardWorld.NoAds : AdWorld.ReliableNetwork);
        if (ad != Ad.NoneReady)
        {
            // The ad has to be ready before the screen opens, because the skip-level button is up
            // only when one is.
            game.Ads.WaitForAd();
        }

        game.Reward.Show(false, false);
        game.Runner.RunFor(1);
        Assert.Equal(ad != Ad.NoneReady, game.Reward.adsSkipLevelButton!.SceneObject.ActiveSelf);
        // Calls the handler directly, so skipping without an ad is tested even though its button
        // is hidden.
        Action tap = press == Press.Retry ? game.Reward.OnRetry : game.Reward.OnSkipLevel;
        tap();
        // The second tap imitates an impatient player and must not upset the result.
        tap();
        if (ad == Ad.ClosedEarly)
        {
            game.Runner.RunFor(1.1);
            game.Ads.Network!.CloseVideo();
        }

        game.Runner.RunFor(6);

        if (line is not null)
        {
            Assert.True(game.Ads.Save.Log.Contains(line));
        }

        Assert.Equal(left, game.Reward.canvasGroup!.Alpha == 0f);
        // The clicked flag is released when the player stays, so the buttons work again, and
        // remains set once the screen is left.
        Assert.Equal(!left, !game.Reward.clicked);
        // Losing adds no step to the gift bar, whichever button was pressed.
        Assert.Equal(0, game.Data.giftProgress);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void The_lose_panel_shows_the_texts_and_face_of_its_race(bool superFinale, bool normalText, bool finaleText)
    {
        using var game = new RewardWorld();
        var normal = game.Reward.SceneObject.AddComponent<Engine.UI.Label>();
        var finale = game.Reward.SceneObject.World.CreateObject("Finale Text", game.Reward.Transform).AddComponent<Engine.UI.Label>();
        var face = game.Reward.SceneObject.World.CreateObject("Face", game.Reward.Transform).AddComponent<Engine.UI.Label>();
        (game.Reward.normalRaceTMPs, game.Reward.superFinaleTMPs, game.Reward.emoji) = ([normal], [finale], face);

        game.Reward.Show(false, superFinale);
        game.Runner.RunFor(1);

        Assert.Equal((normalText, finaleText), (normal.Enabled, finale.Enabled));
        Assert.Equal(superFinale ? game.Reward.superFinaleEmoji : game.Reward.normalRaceEmoji, face.Text);
        Assert.True(game.Reward.lose!.canvasGroup!.Alpha > 0f);
        // The platform that presents the gift stays hidden on a loss.
        Assert.False(game.Reward.carPlatformParent!.ActiveSelf);
    }

    [Fact]
    public void Each_lost_normal_race_shows_the_next_tip_and_a_lost_finale_keeps_its_own_line()
    {
        using var game = new RewardWorld();
        var hint = game.Reward.SceneObject.AddComponent<Engine.UI.Label>();
        (game.Reward.loseHintTMP, game.Reward.loseHints) = (hint, ["first", "second"]);

        var shown = new List<string>();
        // The finale in second place shows no new tip and does not advance the list, so the label
        // still reads first. The next normal loss shows second, and the one after wraps to first.
        foreach (var superFinale in new[] { false, true, false, false })
        {
            game.Reward.Show(false, superFinale);
            game.Runner.RunFor(1);
            shown.Add(hint.Text);
            game.Reward.Hide();
            game.Runner.RunFor(1);
        }

        Assert.Equal(["first", "first", "second", "first"], shown);
    }
}
