/*
 * Checks what the offline earnings screen offers for the time since the last session, and how that
 * offer is claimed or lapses. Game writes a save with a chosen last session and runs the scene
 * just long enough for the screen to appear. The tests then compare the offer, the coin counts and
 * the saved file. Returning to the game is played by pausing and resuming the world, with the
 * clock moved in between.
 */
using System.Globalization;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Menu;
using WheelShift.Game.UI.Settings;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.Menu;

/// <summary>The offline earnings screen of the game scene at 15 coins an hour, capped at 24 hours.</summary>
public sealed class OfflineEarningsScreenTests
{
    // The manual clock starts at 2026-01-01 12:00 local time.
    private static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Only whole hours count, at 15 coins each: 59 minutes give 0, 3 hours give 45, and 30 hours
    /// are capped to 24 * 15 = 360. A negative value puts the last session in the future.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 59 * 60, 0)]
    [InlineData(3, 3 * 3600, 45)]
    [InlineData(3, 30 * 3600, 360)]
    [InlineData(3, -2 * 3600, 0)]
    [InlineData(1, 30 * 3600, 0)]
    public void The_game_offers_on_start_the_whole_hours_away_capped_and_nothing_for_the_tutorial_or_a_clock_set_back(int level, int secondsAway, int offered)
    {
        using var world = Game(level, 120, Start.AddSeconds(-secondsAway));
        var screen = world.World.FindFirstActive<OfflineEarningsUI>()!;

        Assert.Equal(offered > 0, screen.IsShown);
        // The total is read only when an offer is expected; otherwise the line compares zero with
        // zero.
        Assert.Equal(offered, offered > 0 ? screen.totalEarnings : 0);
        Assert.Equal(offered > 0, world.Log.Contains(GameEvents.OfflineRewardAvailable));
    }

    [Fact]
    public void Showing_an_offer_saves_the_moment_and_a_claim_pressed_twice_pays_once_through_the_coin_flight()
    {
        using var world = Game(3, 120, Start.AddHours(-3));
        var screen = world.World.FindFirstActive<OfflineEarningsUI>()!;
        // Showing the offer has already replaced the session of three hours ago with the present;
        // the tolerance leaves room for the frames that Game ran.
        Assert.Equal(Start, SavedSession(world), TimeSpan.FromSeconds(1));

        screen.OnClaim();
        screen.OnClaim();
        // 120 + 3 * 15 = 165 is credited at once, before the coins have flown; a second payment
        // would make it 210.
        Assert.Equal(165, CurrencyManager.Instance!.coinCount);
        Assert.Equal(165, world.Saved("cc"));
        Assert.True(world.Runner.RunUntil(() => !screen.Paying, 10));
        world.Runner.RunFor(0.5);

        Assert.False(screen.IsShown);
        // The displayed count follows the flight, so it is compared only after Paying has ended.
        Assert.Equal(165, CurrencyManager.Instance.shownCount);
    }

    [Fact]
    public void Returning_to_the_foreground_within_the_hour_of_an_unclaimed_offer_hides_it_unpaid_and_an_hour_later_offers_again()
    {
        using var world = Game(3, 120, Start.AddHours(-3));
        var screen = world.World.FindFirstActive<OfflineEarningsUI>()!;

        // The session was saved when the offer appeared, so almost no time has passed on return
        // and the unclaimed 45 coins lapse.
        world.World.SetPaused(true);
        world.World.SetPaused(false);
        world.Runner.RunFor(0.5);
        Assert.False(screen.IsShown);
        Assert.Equal(120, CurrencyManager.Instance!.coinCount);

        world.World.SetPaused(true);
        // The clock moves while the world is paused; 61 minutes make one whole hour, hence the
        // offer of 15.
        world.Runner.Clock.ShiftDate(TimeSpan.FromMinutes(61));
        world.World.SetPaused(false);
        world.Runner.RunFor(0.5);
        Assert.True(screen.IsShown);
        Assert.Equal(15, screen.totalEarnings);
    }

    private static MenuWorld Game(int level, int coins, DateTime lastSession)
    {
        // Written without an offset in a fixed culture, so the save does not depend on the
        // machine's language.
        var session = lastSession.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);
        var world = new MenuWorld($$"""{"level": {{level}}, "cc": {{coins}}, "lastSession": "{{session}}"}""", compose: static scene =>
        {
            scene.webLinks = ShippedSettings.Load<WebLinkSettings>(nameof(WebLinkSettings));
            scene.resultScreens = ShippedSettings.Load<UIRewardScreenSettings>(UIRewardScreenSettings.FileName);
        });
        // These frames bring the game past its start, so the offer has been decided before a test
        // looks at it.
        world.Runner.Step(2);
        world.Runner.RunFor(0.5);
        return world;
    }

    /// <summary>
    /// Reads the file itself and not the running game, so it proves that the moment was really
    /// saved.
    /// </summary>
    private static DateTime SavedSession(MenuWorld world)
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(world.SavePath));
        return document.RootElement.GetProperty(Key.LAST_SESSION).GetDateTime();
    }
}
