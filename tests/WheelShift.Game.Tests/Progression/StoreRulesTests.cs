/*
 * Checks the store's two pure rules against the shipped settings and seeded random numbers: what
 * the next item costs, and which locked slot a draw unlocks. StorePrice turns locked counts into a
 * number bought and that into a price, while StoreDraw.Plan fills a list of highlight hops and
 * returns the slot where they end.
 */
using WheelShift.Engine.Platform;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Progression;

public sealed class StoreRulesTests
{
    private static readonly StoreSettings Shipped = ShippedSettings.Load<StoreSettings>(StoreSettings.FileName);

    /// <summary>
    /// The count bought is 17 minus the locked slots of both pages, so with 8 and 9 locked nothing
    /// counts as bought yet. With 7 and 9 locked it is 17 − 16 = 1, which costs 100.
    /// </summary>
    [Theory]
    [InlineData(8, 9, 0, 0)]
    [InlineData(7, 9, 1, 100)]
    [InlineData(6, 9, 2, 200)]
    [InlineData(0, 9, 8, 800)]
    [InlineData(0, 0, 17, 1700)]
    public void Each_item_bought_on_the_first_two_pages_adds_the_added_cost(int lockedOnPage0, int lockedOnPage1, int bought, int price)
    {
        Assert.Equal(bought, StorePrice.Bought(lockedOnPage0, lockedOnPage1));
        Assert.Equal(price, StorePrice.Body(Shipped, bought));
    }

    [Fact]
    public void Colours_are_priced_from_their_own_base_and_added_cost()
    {
        var settings = Shipped with { bodyUnlockCost = 5, bodyAddedCostPerUnlock = 100, colorUnlockCost = 30, colorAddedCostPerUnlock = 40 };

        // Two bought give 5 + 2 × 100 = 205 for a body and 30 + 2 × 40 = 110 for a colour; four
        // different numbers expose a mixed-up field.
        Assert.Equal((205, 110), (StorePrice.Body(settings, 2), StorePrice.Color(settings, 2)));
    }

    [Fact]
    public void A_page_with_one_locked_slot_gives_it_without_hops()
    {
        var hops = new List<int>();

        // The minimum of 5 hops can't apply here, because a single slot leaves no other slot to
        // hop to.
        Assert.Equal(0, StoreDraw.Plan(new GameRandom(3), 1, 5, 6, hops));
        Assert.Equal([0], hops);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void The_highlight_hops_five_or_six_times_never_twice_on_one_slot_and_ends_on_the_unlocked_slot(int locked)
    {
        // One list serves all seeds, so the count check below also requires Plan to empty it
        // before filling it.
        var hops = new List<int>();
        var counts = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            var unlocked = StoreDraw.Plan(new GameRandom(seed), locked, 5, 6, hops);

            Assert.InRange(hops.Count, 5, 6);
            Assert.All(hops, hop => Assert.InRange(hop, 0, locked - 1));
            Assert.All(hops.Zip(hops.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
            Assert.Equal(hops[^1], unlocked);
            counts.Add(hops.Count);
        }

        // Both lengths must turn up among the 200 seeds, which shows that the upper bound is
        // inclusive.
        Assert.Equal([5, 6], counts.Order());
    }

    [Fact]
    public void With_two_locked_slots_the_first_hop_and_the_parity_of_the_count_decide_the_slot()
    {
        var hops = new List<int>();
        for (var seed = 0; seed < 100; seed++)
        {
            var unlocked = StoreDraw.Plan(new GameRandom(seed), 2, 5, 6, hops);

            // With two slots every hop has to switch sides. Five hops from slot 0 go 0, 1, 0, 1, 0
            // and end where they began; six end on the other slot.
            Assert.Equal(hops.Count % 2 == 1 ? hops[0] : 1 - hops[0], unlocked);
        }
    }
}
