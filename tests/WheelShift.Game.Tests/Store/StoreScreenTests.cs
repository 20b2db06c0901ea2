/*
 * Drives the store through a headless game started from a save given as JSON fields, and checks
 * both the live UI objects and the save file read back from disk. Each test builds its own
 * StoreWorld, which opens the store from the menu, then calls the screen's handlers or clicks its
 * buttons and moves time on with Run or RunUntil. Draws, page turns and videos take game time, so
 * where a check stands between those calls is part of what it proves. Pages and slots count from 0
 * in code and in the saved selection, but from 1 in the per-item save keys.
 */
using WheelShift.Engine.Input;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Services;
using WheelShift.Game.UI.Store;

namespace WheelShift.Game.Tests.Store;

public sealed class StoreScreenTests
{
    /// <summary>
    /// Spliced into the save's JSON object after the level field, so it must stay a bare field list
    /// without braces or a leading comma. The balance is far above the prices of 100 and 700 met
    /// below.
    /// </summary>
    private const string Rich = "\"cc\": 5000";

    // Page 0 of the bodies with every slot but the last unlocked: its one locked slot is "Wagon".
    private const string OneLockedOnFirstPage = Rich + ", \"storeItemBodyPage1Slot2\": false, \"storeItemBodyPage1Slot3\": false, \"storeItemBodyPage1Slot4\": false, " +
        "\"storeItemBodyPage1Slot5\": false, \"storeItemBodyPage1Slot6\": false, \"storeItemBodyPage1Slot7\": false, \"storeItemBodyPage1Slot8\": false";

    [Fact]
    public void A_fresh_store_opens_on_the_bodies_with_only_the_starting_body_unlocked_and_the_first_draw_free()
    {
        using var store = new StoreWorld(Rich, AdWorld.EmptyNetwork);

        Assert.Equal(StoreTab.Bodies, store.Store.tab);
        Assert.Equal([false, true, true, true, true, true, true, true, true], store.Bodies.pages[0].slots.Select(static s => s.isLocked));
        Assert.All(store.Bodies.pages.Skip(1).SelectMany(static p => p.slots), static s => Assert.True(s.isLocked));
        Assert.Equal("0", store.Store.unlockRandomCostTMP!.Text);
        Assert.True(store.Store.unlockButtonActive);
        Assert.True(store.Store.unlockRandomButton!.Interactable);
        Assert.False(store.Store.completeLevelsToUnlockTMP!.SceneObject.ActiveSelf);
        Assert.False(store.Wheels.SceneObject.ActiveSelf);
        // With no video on offer the unlock button sits at 0; the next test, with a working
        // network, finds it moved aside.
        Assert.Equal(0f, store.Store.unlockRandomButton.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void A_watched_video_pays_the_store_amount_and_a_balance_short_of_the_price_becomes_enough()
    {
        // The second body is already unlocked, which lifts the price from 0 to 100 and leaves a
        // balance of 50 too short.
        using var store = new StoreWorld("\"cc\": 50, \"storeItemBodyPage1Slot2\": false", AdWorld.ReliableNetwork);
        Assert.False(store.Store.unlockRandomButton!.Interactable);
        Assert.NotEqual(0f, store.Store.unlockRandomButton.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.Equal("+100", store.Store.adsButtonAddCoinsTMP!.Text);

        store.Store.adsButtonAddCoins!.GetComponent<Button>()!.Click();
        // Half a second past the video's length, so the reward has been paid before the save is
        // read: 50 + 100 = 150.
        store.Run(AdWorld.ReliableNetwork.VideoSeconds + 0.5);

        Assert.Equal(150, store.SavedInt("cc"));
        Assert.True(store.Store.unlockRandomButton.Interactable);
        store.Store.OnUnlockRandom();
        // The handler takes the price at once, with no time run in between: 150 - 100 = 50.
        Assert.Equal(50, store.SavedInt("cc"));
    }

    [Fact]
    public void A_draw_pays_and_unlocks_after_its_hops_then_the_next_body_costs_100_while_the_first_colour_is_still_free()
    {
        using var store = new StoreWorld(Rich);
        var page = store.Bodies.pages[0];

        store.Store.OnUnlockRandom();

        // The balance is unchanged because the first body draw is free.
        Assert.Equal(5000, store.SavedInt("cc"));
        var hops = store.Store.DrawHops;
        Assert.InRange(hops, 5, 6);
        // The draw lands after a first wait of 0.12 s and 0.3 s for each hop. With 5 hops that is
        // 1.62 s: this stops at 1.57 s with all 8 slots still locked, and the next 0.1 s reaches
        // 1.67 s, just past the landing.
        store.Run(0.12 + (hops * 0.3) - 0.05);
        Assert.Equal(8, page.LockedItemsCount);
        store.Run(0.1);
        Assert.Equal(7, page.LockedItemsCount);
        // Slot 0 is the starting body and is unlocked from the outset, so leaving it out makes the
        // drawn slot the single match.
        var drawn = page.slots.Single(static s => !s.isLocked && s.slotIndex > 0);
        Assert.Equal((0, drawn.slotIndex), (store.SavedInt(Key.STORE_PAGE), store.SavedInt(Key.STORE_SLOT)));
        Assert.Equal(store.Store.settings!.Body(0, drawn.slotIndex)!.body, store.PlayerBody);
        Assert.Equal(store.PlayerBody, store.DisplayBody);
        // The slot is open and the car wears the body, yet the draw still counts as running until
        // the reveal ends.
        Assert.True(store.Store.unlocking);

        Assert.True(store.Game.Runner.RunUntil(() => !store.Store.unlocking, StoreUI.RevealSeconds + 0.1), "the reveal did not end");
        Assert.Equal("100", store.Store.unlockRandomCostTMP!.Text);
        // The price depends on what is unlocked in the open tab, so the body just drawn does not
        // raise the colour price.
        store.Store.OnColorTabClicked();
        Assert.Equal("0", store.Store.unlockRandomCostTMP.Text);
    }

    [Fact]
    public void The_coins_and_the_drawn_item_are_in_the_save_file_from_the_press_so_a_window_closed_mid_draw_loses_neither()
    {
        using var store = new StoreWorld("\"cc\": 150, \"storeItemBodyPage1Slot2\": false");
        store.Store.OnUnlockRandom();
        // Stops in the middle of the draw, before it has landed on its slot.
        store.Run(0.3);

        // Skips the starting body and the one the save unlocked, so a key saved as false can only
        // come from this draw. A missing key reads as null and is not counted.
        var unlockedKeys = store.Bodies.pages[0].slots.Skip(2).Where(s => store.Saved(s.key)?.GetBoolean() == false).ToList();
        Assert.Single(unlockedKeys);
        Assert.True(unlockedKeys[0].isLocked, "the slot shows as locked until the draw lands on it");
        Assert.Equal(50, store.SavedInt("cc"));
    }

    [Fact]
    public void A_press_while_the_strip_turns_a_page_or_while_a_draw_runs_or_when_the_balance_is_short_takes_no_coins()
    {
        using (var turning = new StoreWorld(Rich))
        {
            turning.Bodies.TurnPage(1);
            turning.Store.OnUnlockRandom();
            // The first draw is free and would leave the balance alone anyway, so this flag is
            // what shows that the press was refused.
            Assert.False(turning.Store.unlocking);
            Assert.Equal(5000, turning.Game.Saved("cc"));
        }

        using (var drawing = new StoreWorld("\"cc\": 150, \"storeItemBodyPage1Slot2\": false"))
        {
            drawing.Store.OnUnlockRandom();
            drawing.Store.OnUnlockRandom();
            drawing.Run(1);
            drawing.Store.OnUnlockRandom();
            // One draw at 100 was paid out of 150, and the two later presses took nothing.
            Assert.Equal(50, drawing.SavedInt("cc"));
        }

        using var poor = new StoreWorld("\"cc\": 50, \"storeItemBodyPage1Slot2\": false");
        Assert.Equal("100", poor.Store.unlockRandomCostTMP!.Text);
        Assert.False(poor.Store.unlockRandomButton!.Interactable);
        // Calls the handler directly, past the disabled button, so the handler itself has to check
        // the balance.
        poor.Store.OnUnlockRandom();
        Assert.False(poor.Store.unlocking);
        Assert.Equal(50, poor.SavedInt("cc"));
    }

    [Fact]
    public void The_last_locked_slot_of_a_page_is_offered_as_UNLOCK_and_taken_after_the_first_wait_without_hops()
    {
        using var store = new StoreWorld(OneLockedOnFirstPage);

        Assert.Equal(StoreUI.UnlockLabel, store.Store.unlockRandomLabelTMP!.Text);
        // Seven bodies are unlocked beyond the starting one, in line with 0 for none and 100 for
        // one: 7 x 100 = 700.
        Assert.Equal("700", store.Store.unlockRandomCostTMP!.Text);
        store.Store.OnUnlockRandom();
        Assert.Equal(0, store.Store.DrawHops);
        // With no hops only the first wait of 0.12 s remains, and 0.16 s is just past it.
        store.Run(0.16);

        Assert.False(store.Bodies.pages[0].slots[8].isLocked);
        Assert.Equal(8, store.SavedInt(Key.STORE_SLOT));
        Assert.True(store.Game.Runner.RunUntil(() => !store.Store.unlocking, StoreUI.RevealSeconds + 0.1));
        store.Run(0.5);
        // The page has no locked slot left, so there is nothing to offer. The half second before
        // this leaves the button time to go once the reveal is over.
        Assert.False(store.Store.unlockButtonActive);
    }

    [Fact]
    public void The_wheels_and_the_gift_pages_offer_no_unlock_button_but_the_complete_levels_text()
    {
        using var store = new StoreWorld(Rich);

        store.Store.OnWheelTabClicked();
        Assert.True(store.Store.completeLevelsToUnlockTMP!.SceneObject.ActiveSelf);
        // The button is hidden by scaling it to nothing, so its scale is checked here and not its
        // active flag.
        Assert.Equal(0f, store.Store.unlockRandomButton!.Transform.LocalScale.X);
        store.Store.OnUnlockRandom();
        Assert.False(store.Store.unlocking);

        store.Store.OnBodyTabClicked();
        Assert.False(store.Store.completeLevelsToUnlockTMP.SceneObject.ActiveSelf);
        Assert.True(store.Store.unlockButtonActive);
        store.Bodies.TurnPage(2);
        // The text for the new page is checked only after the strip has finished snapping.
        Assert.True(store.Game.Runner.RunUntil(() => !store.Bodies.selecting, 2));
        Assert.Equal(2, store.Bodies.selectedPage);
        Assert.True(store.Store.completeLevelsToUnlockTMP.SceneObject.ActiveSelf);
        store.Store.OnUnlockRandom();
        Assert.Equal(5000, store.SavedInt("cc"));
    }

    [Fact]
    public void A_saved_selection_on_a_locked_slot_unlocks_that_slot_when_the_store_opens()
    {
        // The save names the slot as selected but has no unlocked key for it. Page 1 and slot 4
        // from 0 match the key storeItemBodyPage2Slot5, which opening the store must write.
        using var store = new StoreWorld(Rich + ", \"storePage\": 1, \"storeSlot\": 4");

        Assert.False(store.Bodies.pages[1].slots[4].isLocked);
        Assert.False(store.Saved("storeItemBodyPage2Slot5")!.Value.GetBoolean());
        Assert.Equal(1, store.Bodies.selectedPage);
        Assert.Equal(8, store.Bodies.pages[1].LockedItemsCount);
    }

    [Fact]
    public void Tapping_an_unlocked_slot_selects_it_and_the_old_selection_can_be_tapped_again()
    {
        // These keys count from 1, so they unlock body slot 2 on page 0 and colour slot 1 on page
        // 1.
        using var store = new StoreWorld(Rich + ", \"storeItemBodyPage1Slot3\": false, \"storeItemColorPage2Slot2\": false");
        var slots = store.Bodies.pages[0].slots;
        // Two different reasons stop a tap: slot 0 is already selected, while slot 1 is locked.
        Assert.False(slots[0].button!.Interactable);
        Assert.True(slots[2].button!.Interactable);
        Assert.False(slots[1].button!.Interactable);

        slots[2].button!.Click();

        Assert.True(slots[0].button!.Interactable);
        Assert.False(slots[2].button!.Interactable);
        // The chosen slot cannot be tapped but must look chosen, not disabled; a locked one looks disabled.
        Assert.Equal((false, true, false), (slots[2].button!.IsDimmed, slots[1].button!.IsDimmed, slots[0].button!.IsDimmed));
        // The highlight must hang under the same parent as the chosen slot.
        Assert.Equal(slots[2].Transform.Parent, store.Store.bodyPage!.highlight!.Transform.Parent);
        Assert.Equal((0, 2), (store.SavedInt(Key.STORE_PAGE), store.SavedInt(Key.STORE_SLOT)));
        Assert.Equal(("Pickup", "Pickup"), (store.PlayerBody, store.DisplayBody));

        store.Store.OnColorTabClicked();
        store.Colors.TurnPage(1);
        // Taps are ignored while the strip is snapping, so the colour can be chosen only after
        // this wait.
        Assert.True(store.Game.Runner.RunUntil(() => !store.Colors.selecting, 2));
        store.Colors.pages[1].slots[1].button!.Click();
        // Colours keep their selection under keys of their own, apart from the body's page and
        // slot.
        Assert.Equal((1, 1), (store.SavedInt(Key.STORE_PAGE_COLOR), store.SavedInt(Key.STORE_SLOT_COLOR)));
        Assert.Equal(store.Store.settings!.PaintColor(1, 1), store.Colors.pages[1].slots[1].slotImage!.Color);
    }

    [Fact]
    public void A_tap_while_the_strip_snaps_to_a_page_changes_nothing()
    {
        using var store = new StoreWorld(Rich + ", \"storeItemBodyPage1Slot3\": false");

        store.Bodies.TurnPage(1);
        // No step is run after the page turn, so the tap arrives while the strip is still
        // snapping.
        store.Bodies.pages[0].slots[2].button!.Click();

        Assert.Equal(0, store.Bodies.selectedSlot);
        Assert.Equal(0, store.SavedInt(Key.STORE_SLOT));
    }

    [Fact]
    public void A_claimed_gift_unlocks_its_slot_and_becomes_the_selection_and_the_player_car_wears_it()
    {
        using var store = new StoreWorld(Rich);
        // The store is closed first, so the claim has to save and dress the player's car without
        // the screen being open.
        store.Store.Hide();

        store.Store.Unlock(GiftType.Car, 2, 3);

        Assert.False(store.Saved("storeItemBodyPage3Slot4")!.Value.GetBoolean());
        Assert.Equal((2, 3), (store.SavedInt(Key.STORE_PAGE), store.SavedInt(Key.STORE_SLOT)));
        Assert.Equal("Dune", store.PlayerBody);
        Assert.Equal(9 + 8, store.Store.LockedCarBodyCount);
        Assert.Equal(17, store.Store.LockedCarWheelCount);
    }

    [Fact]
    public void The_arrow_keys_turn_the_pages_and_the_back_key_closes_the_store_then_is_left_to_the_pause_overlay()
    {
        using var store = new StoreWorld(Rich);
        var input = InputState.Of(store.Game.World);

        input.FeedPageStep(1);
        store.Game.Runner.Step();
        // Clears the arrow after one step, so the wait for the snap runs without a further page
        // turn being asked for.
        input.FeedPageStep(0);
        Assert.True(store.Game.Runner.RunUntil(() => !store.Bodies.selecting, 2));
        Assert.Equal(1, store.Bodies.selectedPage);

        Assert.True(input.TakeBack());
        Assert.False(store.Store.active);
        // With the store closed nothing here takes the key any more, which leaves it for the pause
        // overlay.
        Assert.False(input.TakeBack());
    }
}
