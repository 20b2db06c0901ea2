/*
 * Checks GiftLedger, which decides the gift offered when the progress bar fills, against the
 * shipped store catalogue. A round runs Load, Offer, Reveal and then Claim or Decline, and the
 * ledger reads and saves its state through a GameData supplied by a delegate. Gifts come from a
 * configured sequence first and then from a list of skipped ones, while a cursor for bodies and
 * one for wheels track the next item. The tests follow whole rounds, the exact keys saved, cursor
 * limits and the cases with no data or no gift.
 */
using System.Text.Json;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Support;
using static WheelShift.Game.Progression.GiftType;

namespace WheelShift.Game.Tests.Progression;

public sealed class GiftLedgerTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the tests. The pages, items and names expected below, such as
    /// "Monster" at 2/0, come from this catalogue, so changing the shipped store settings can break
    /// them.
    /// </summary>
    private static readonly StoreSettings Catalogue = ShippedSettings.Load<StoreSettings>(StoreSettings.FileName);

    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each letter of <paramref name="choices"/> is one full bar: the gift is offered and revealed, then claimed (C) or
    /// declined (D). <paramref name="declined"/> is a skipped list saved before, after the sequence was used up.
    /// </summary>
    [Theory]
    [InlineData("Car,Wheel,Car", "", "CCC", "Car 2/0,Wheel 0/1,Car 2/1", "", true)]
    [InlineData("Car,Wheel", "", "DDC", "Car 2/0,Wheel 0/1,Car 2/0", "", true)]
    [InlineData("Car,Car", "", "DC", "Car 2/0,Car 2/1", "Monster", false)]
    [InlineData("Car,Car", "", "DCC", "Car 2/0,Car 2/1,Car 2/0", "", true)]
    [InlineData("Wheel,Wheel,Wheel", "", "DDD", "Wheel 0/1,Wheel 0/2,Wheel 0/3", "Sport,Offroad", false)]
    [InlineData("Car", "A:Car 2/3,B:Wheel 1/2,C:Car 2/6", "CDCC", "Car 2/3,Car 2/6,Wheel 1/2,Car 2/6", "", true)]
    [InlineData("Car", "A:Car 2/3,B:Wheel 1/2", "DDD", "Car 2/3,Wheel 1/2,Car 2/3", "A,B", false)]
    public void Gifts_follow_the_sequence_then_the_declined_ones_in_rotation_until_each_is_claimed(
        string sequence, string declined, string choices, string offers, string left, bool allUnlocked)
    {
        var data = world.AddGameData();
        if (declined.Length > 0)
        {
            // Entry is applied lazily here, so the list is built while SaveSkippedGiftList reads
            // it.
            data.SaveSkippedGiftList(declined.Split(',').Select(Entry));
            // Marks the sequence as completed without everything being unlocked, which sends the
            // ledger straight to the skipped list.
            data.SaveGiftIndex(0, 0, true, false);
        }

        var ledger = Ledger(data, sequence);
        var offered = new List<string>();
        // In the row CDCC, claiming A at position 0 leaves B and C, but the position has moved on
        // to 1, so C (Car 2/6) comes next. C is declined and stays, the position wraps to B, and C
        // is offered again last. In the row DDD over three wheels, the sequence's last gift leaves
        // the list when declined, so two names remain.
        foreach (var choice in choices)
        {
            // Loading again in each round makes the ledger continue from what GameData holds, so
            // state missing from the data would change the later offers.
            ledger.Load();
            var offer = ledger.Offer()!;
            offered.Add($"{offer.Type} {offer.Page}/{offer.Item}");
            Assert.Equal(offer, ledger.Reveal());
            if (choice == 'C')
            {
                Assert.Equal(offer, ledger.Claim()!.Gift);
                // A claim also selects the gift in the store: a car sets the body page and slot, a
                // wheel sets the wheel ones.
                Assert.Equal((offer.Page, offer.Item), offer.Type == Car ? (data.storePageBody, data.storeSlotBody) : (data.storePageWheel, data.storeSlotWheel));
            }
            else
            {
                ledger.Decline();
            }
        }

        Assert.Equal(offers, string.Join(",", offered));
        Assert.Equal(left, string.Join(",", data.skippedRewardArray.Select(e => e.name)));
        Assert.Equal(allUnlocked, data.giftUnlockedAll);
        // The flag is checked on the ledger after a fresh load, so it has to come from the saved
        // data.
        ledger.Load();
        Assert.Equal(allUnlocked, ledger.unlockedAllReward);
    }

    private static readonly Action<GiftLedger> Nothing = _ => { };
    /// <summary>
    /// Claim and Decline need a revealed gift, so their rows run this step first.
    /// </summary>
    private static readonly Action<GiftLedger> Revealed = l => l.Reveal();

    /// <summary>
    /// The ledger is loaded and offers its gift, the "before" step runs, then the save file starts afresh, so that it holds
    /// what the operation wrote, in the order written (every key is written once by each operation).
    /// </summary>
    public static TheoryData<string, string, Action<GiftLedger>, Action<GiftLedger>, string> Writes => new()
    {
        { "a step", "Car", Nothing, l => l.AddStep(), "rewardProgress=1" },
        { "loading", "Car", Nothing, l => l.Load(), "rewardIndex=0; skippedGiftIndex=0; completedInitialGiftList=false; rewardUnlockedAll=false" },
        {
            "a reveal from the sequence", "Car,Wheel", Nothing, l => l.Reveal(),
            "giftCarPage=2; giftCarItem=1; giftSkippedList=[Monster]; rewardIndex=1; skippedGiftIndex=0; completedInitialGiftList=false; rewardUnlockedAll=false"
        },
        {
            "a reveal of the sequence's last gift", "Wheel", Nothing, l => l.Reveal(),
            "giftWheelPage=0; giftWheelItem=2; giftSkippedList=[Sport]; rewardIndex=0; skippedGiftIndex=0; completedInitialGiftList=true; rewardUnlockedAll=false"
        },
        {
            "a claim from the sequence", "Car,Wheel", Revealed, l => l.Claim(),
            "giftSkippedList=[]; rewardIndex=1; skippedGiftIndex=0; completedInitialGiftList=false; rewardUnlockedAll=false; storePage=2; storeSlot=0"
        },
        {
            "a claim of the sequence's last gift", "Wheel", Revealed, l => l.Claim(),
            "giftSkippedList=[]; rewardIndex=0; skippedGiftIndex=0; completedInitialGiftList=true; rewardUnlockedAll=true; storePageWheels=0; storeSlotWheels=1"
        },
        { "a decline from the sequence", "Car,Wheel", Revealed, l => l.Decline(), string.Empty },
        {
            "a decline of the sequence's last gift", "Car", Revealed, l => l.Decline(),
            "giftSkippedList=[]; rewardIndex=0; skippedGiftIndex=0; completedInitialGiftList=true; rewardUnlockedAll=true"
        },
    };

    /// <summary>
    /// The rows show that Reveal already puts the gift on the skipped list and moves the cursor,
    /// before the player chooses. Claim then takes the entry off, while a decline in mid-sequence
    /// has nothing left to write.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_operation_writes_its_values_together_in_a_fixed_order_and_in_one_file_write(
        string operation, string sequence, Action<GiftLedger> before, Action<GiftLedger> act, string written)
    {
        var data = world.AddGameData();
        var ledger = Ledger(data, sequence);
        ledger.Load();
        ledger.Offer();
        before(ledger);
        // Deletes the file but leaves the ledger's own state alone, so the file afterwards holds
        // just the keys written by the operation under test. Without this, keys from loading and
        // revealing would mix with them and hide the order.
        data.ResetData();
        var writesBefore = world.Runner.World.Storage.WriteCount;

        act(ledger);

        // Compared as one string, so a wrong value, a missing key and a changed order all fail,
        // with the actual content in the message.
        Assert.True(written == SavedInOrder(), $"{operation}: {SavedInOrder()}");
        Assert.Equal(written.Length > 0 ? 1 : 0, world.Runner.World.Storage.WriteCount - writesBefore);
    }

    [Fact]
    public void A_full_bar_reveals_and_the_step_after_it_begins_the_next_cycle_at_one()
    {
        var data = world.AddGameData();
        var ledger = Ledger(data, "Car");
        ledger.Load();
        // ToList runs the steps once. AddStep changes the ledger, so a lazy query would add seven
        // more steps when the second assertion reads it.
        var steps = Enumerable.Range(0, 7).Select(_ => ledger.AddStep()).ToList();

        // The interval is 5, so the fifth step fills the bar and the sixth restarts at 1 with
        // NewCycle set.
        Assert.Equal([1, 2, 3, 4, 5, 1, 2], steps.Select(s => s.Progress));
        Assert.Equal([false, false, false, false, false, true, false], steps.Select(s => s.NewCycle));
        Assert.Equal(2, data.giftProgress);
        Assert.False(ledger.IsBarFull);
    }

    /// <summary>
    /// Body gifts start at page 2, so body pages 0 and 1 are raised to 2. Wheel page 9 drops to 1
    /// and item 50 to 8, the last index. The third row is within range and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 2, 0, 0, 1)]
    [InlineData(1, 50, 9, 50, 2, 8, 1, 8)]
    [InlineData(2, 4, 1, 3, 2, 4, 1, 3)]
    public void Saved_cursors_outside_the_catalogue_are_clamped(int bodyPage, int bodyItem, int wheelPage, int wheelItem, int eBodyPage, int eBodyItem, int eWheelPage, int eWheelItem)
    {
        var data = world.AddGameData();
        data.SaveCarGiftData(bodyPage, bodyItem);
        data.SaveCarWheelGiftData(wheelPage, wheelItem);
        var ledger = Ledger(data, "Car");

        ledger.Load();

        Assert.Equal((eBodyPage, eBodyItem), ledger.Cursor(Car));
        Assert.Equal((eWheelPage, eWheelItem), ledger.Cursor(Wheel));
    }

    /// <summary>
    /// Item 8 is the last on a page. Wheel 0/8 therefore moves to 1/0, while on the last page, 2
    /// for cars and 1 for wheels, the cursor returns to item 0 of the same page.
    /// </summary>
    [Theory]
    [InlineData(Car, 2, 8, 2, 0)]
    [InlineData(Car, 2, 3, 2, 4)]
    [InlineData(Wheel, 0, 8, 1, 0)]
    [InlineData(Wheel, 1, 8, 1, 0)]
    public void A_revealed_gift_moves_its_cursor_on_and_the_last_page_cycles(GiftType type, int page, int item, int nextPage, int nextItem)
    {
        var data = world.AddGameData();
        if (type == Car)
        {
            data.SaveCarGiftData(page, item);
        }
        else
        {
            data.SaveCarWheelGiftData(page, item);
        }

        var ledger = Ledger(data, $"{type},{type}");
        ledger.Load();

        Assert.Equal((type, page, item), Address(ledger.Offer()!));
        Assert.Equal((type, page, item), Address(ledger.Reveal()!));
        Assert.Equal((nextPage, nextItem), ledger.Cursor(type));
        // The data must hold the same cursor as the ledger, or a restart would offer the revealed
        // item again as a new one.
        Assert.Equal((nextPage, nextItem), type == Car ? (data.giftCarPage, data.giftCarItem) : (data.giftWheelPage, data.giftWheelItem));
    }

    [Fact]
    public void A_gift_from_the_skipped_list_is_revealed_at_its_entry_and_its_cursor_goes_on_from_there()
    {
        var data = world.AddGameData();
        // The entry lies at 2/3 while the car cursor still stands at its first-run 2/0, so the two
        // sources of the address can be told apart.
        data.SaveSkippedGiftList([Entry("Dune:Car 2/3")]);
        data.SaveGiftIndex(0, 0, true, false);
        var ledger = Ledger(data, "Car");
        ledger.Load();

        var offer = ledger.Offer()!;

        Assert.True(ledger.useSkippedRewardList);
        Assert.Equal(new GiftOffer(Car, 2, 3, "Dune", "Bodies Gifts"), offer);
        Assert.Equal(offer, ledger.NextGift);
        ledger.Reveal();
        // The cursor continues from the entry, 2/3 to 2/4, and not from its former place.
        Assert.Equal((2, 4), ledger.Cursor(Car));
        Assert.Equal((2, 3), (ledger.Claim()!.Gift.Page, data.storeSlotBody));
    }

    [Fact]
    public void Closing_the_game_before_choosing_leaves_the_revealed_gift_on_offer()
    {
        var ledger = Ledger(world.AddGameData(), "Car");
        ledger.Load();
        ledger.Offer();
        ledger.Reveal();

        // Stops between Reveal and the choice. The reveal has already saved the gift as skipped
        // and the sequence as completed, so the reopened ledger finds it there.
        using var later = world.Reopen();
        var data = later.AddGameData();
        var reopened = Ledger(data, "Car");
        reopened.Load();

        Assert.Equal(["Monster"], data.skippedRewardArray.Select(e => e.name));
        Assert.True(data.giftCompletedInitialList);
        Assert.False(data.giftUnlockedAll);
        // The car cursor has moved past 2/0 by now, so this offer can come just from the saved
        // entry.
        Assert.Equal(new GiftOffer(Car, 2, 0, "Monster", "Bodies Gifts"), reopened.Offer());
    }

    [Fact]
    public void Without_save_data_the_ledger_goes_on_with_what_it_holds_and_saves_nothing()
    {
        // The delegate returns null, which the ledger must accept in each of its operations. An
        // interval of 2 lets two steps fill the bar.
        var ledger = new GiftLedger(Sequence(2, "Car"), Catalogue, () => null);
        ledger.Load();
        ledger.AddStep();
        ledger.AddStep();
        ledger.Offer();
        ledger.Reveal();
        var claim = ledger.Claim()!;

        Assert.True(ledger.IsBarFull);
        Assert.Equal((Car, 2, 0), Address(claim.Gift));
        // The claim still returns its gift, but with no data there is no store selection to
        // change, so Selected is false.
        Assert.False(claim.Selected);
        Assert.Equal((2, 1), ledger.Cursor(Car));
        Assert.True(ledger.unlockedAllReward);
        Assert.False(File.Exists(world.SavePath));
    }

    [Fact]
    public void Nothing_is_revealed_or_claimed_without_an_offered_gift()
    {
        var data = world.AddGameData();
        // An empty sequence and no skipped entries leave nothing to offer; the calls return null
        // and the cursors and store selection stay as they were.
        var ledger = Ledger(data, string.Empty);
        ledger.Load();

        Assert.Null(ledger.Offer());
        Assert.Null(ledger.Reveal());
        Assert.Null(ledger.Claim());
        Assert.Equal((2, 0), (data.giftCarPage, data.giftCarItem));
        Assert.Equal((0, 0), (data.storePageBody, data.storeSlotBody));
    }

    [Theory]
    [InlineData('C')]
    [InlineData('D')]
    public void A_revealed_gift_is_claimed_at_most_once_and_not_after_a_decline(char first)
    {
        var data = world.AddGameData();
        // With two cars the first gift is not the sequence's last, so a declined one remains on
        // the skipped list and still cannot be claimed in this round.
        var ledger = Ledger(data, "Car,Car");
        ledger.Load();
        ledger.Offer();
        ledger.Reveal();
        if (first == 'C')
        {
            Assert.NotNull(ledger.Claim());
        }
        else
        {
            ledger.Decline();
        }

        // Removes the file written so far, so that its absence below proves the refused claim
        // saved nothing.
        data.ResetData();

        Assert.Null(ledger.Claim());
        Assert.False(File.Exists(world.SavePath));
    }

    /// <summary>
    /// Leaves out the name and category, for tests concerned with the position alone.
    /// </summary>
    private static (GiftType, int, int) Address(GiftOffer gift) => (gift.Type, gift.Page, gift.Item);

    /// <summary>
    /// Uses five steps to a bar and passes the data through a delegate, the way the ledger asks for
    /// it.
    /// </summary>
    private static GiftLedger Ledger(GameData data, string sequence) => new(Sequence(5, sequence), Catalogue, () => data);

    private static GiftRewardSettings Sequence(int interval, string sequence) => new()
    {
        interval = interval,
        gifts = [.. sequence.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => new GiftReward { type = Enum.Parse<GiftType>(t) })],
    };

    /// <summary>"NAME:Kind page/item".</summary>
    private static SkippedReward Entry(string text)
    {
        // For "Dune:Car 2/3" the name is "Dune" and the rest splits at the space and slash into
        // "Car", "2" and "3". Text without a colon is not supported.
        var (name, rest) = (text[..text.IndexOf(':', StringComparison.Ordinal)], text[(text.IndexOf(':', StringComparison.Ordinal) + 1)..]);
        var parts = rest.Split(' ', '/');
        return new() { name = name, giftReward = new GiftReward { type = Enum.Parse<GiftType>(parts[0]) }, pageIndex = int.Parse(parts[1]), itemIndex = int.Parse(parts[2]) };
    }

    /// <summary>The save file as "key=value" in file order; a list shows its entries' names.</summary>
    private string SavedInOrder()
    {
        // A missing file gives an empty string, which matches the rows that expect nothing to be
        // written.
        if (!File.Exists(world.SavePath))
        {
            return string.Empty;
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(world.SavePath));
        // EnumerateObject keeps the order of the file, which the write-order test depends on.
        // Numbers and flags appear as their raw JSON, for example "rewardIndex=1;
        // skippedGiftIndex=0".
        return string.Join("; ", document.RootElement.EnumerateObject().Select(p => p.Name + "=" + (p.Value.ValueKind == JsonValueKind.Array
            ? "[" + string.Join(",", p.Value.EnumerateArray().Select(e => e.GetProperty("name").GetString())) + "]"
            : p.Value.GetRawText())));
    }
}
