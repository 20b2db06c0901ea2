using WheelShift.Engine.Storage;

namespace WheelShift.Game.Progression;

/// <summary>
/// The gift bookkeeping over the save data: the bar's steps, which gift comes next (the authored sequence, then the
/// skipped list in rotation), the store cursors that say which catalogue item a gift is, and every saved value of a
/// reveal, a claim and a decline. Each operation writes its values together, in a fixed order, and reports what the
/// screens show. Without save data nothing is loaded or saved and the ledger goes on with the values it holds.
/// </summary>
public sealed class GiftLedger(GiftRewardSettings settings, IGiftCatalogue catalogue, Func<GameData?> saveData)
{
    /// <summary>Body pages 0 and 1 are sold for coins, and wheel set 0 of wheel page 0 is the starting set.</summary>
    private const int FirstGiftBodyPage = 2;
    private const int FirstGiftWheelItem = 1;

    private readonly List<SkippedReward> skipped = [];

    /// <summary>
    /// The revealed gift of this screen was put on the skipped list at the reveal, so that closing the game before the
    /// player chooses still leaves it on offer; a claim, or a decline that records nothing, takes it off again.
    /// </summary>
    private bool provisionalSkippedEntry;

    /// <summary>Position in the skipped list of the entry this screen's gift stands for, or -1.</summary>
    private int offeredEntryIndex = -1;

    private GiftOffer? revealed;

    /// <summary>Steps per gift, at least one.</summary>
    public int Interval => Math.Max(settings.interval, 1);

    /// <summary>Steps filled in the current cycle: 1 to <see cref="Interval"/> once the first step is taken.</summary>
    public int giftProgress { get; private set; }

    /// <summary>Position in the authored sequence of its next gift.</summary>
    public int giftIndex { get; private set; }

    /// <summary>The last gift of the authored sequence has been revealed.</summary>
    public bool completedInitialRewardsList { get; private set; }

    /// <summary>The declined gifts waiting to be offered again.</summary>
    public IReadOnlyList<SkippedReward> skippedRewardList => skipped;

    /// <summary>Rotation position in the skipped list.</summary>
    public int skippedRewardIndex { get; private set; }

    /// <summary>No gift remains: won races no longer fill the bar.</summary>
    public bool unlockedAllReward { get; private set; }

    public int carBodyStorePageIndex { get; private set; } = FirstGiftBodyPage;

    public int carBodyStoreItemIndex { get; private set; }

    public int carWheelStorePageIndex { get; private set; }

    public int carWheelStoreItemIndex { get; private set; } = FirstGiftWheelItem;

    /// <summary>The gift of this screen comes from the skipped list (as of the last <see cref="Load"/>).</summary>
    public bool useSkippedRewardList { get; private set; }

    /// <summary>The gift offered on this screen, if any.</summary>
    public GiftReward? reward { get; private set; }

    /// <summary>The bar is full: the step just taken reveals the gift.</summary>
    public bool IsBarFull => giftProgress % Interval == 0;

    /// <summary>What the next gift would be: its kind from the skipped list or the sequence, its item from the cursors.</summary>
    public GiftOffer? NextGift
    {
        get
        {
            if (FromSkippedList)
            {
                var entry = skipped[RotationIndex];
                return Describe(entry.giftReward.type, entry.pageIndex, entry.itemIndex);
            }

            var gifts = settings.gifts;
            if (gifts.Count == 0)
            {
                return null;
            }

            var type = gifts[giftIndex].type;
            var (page, item) = Cursor(type);
            return Describe(type, page, item);
        }
    }

    /// <summary>The sequence is used up and declined gifts wait: the next gift comes from the skipped list.</summary>
    private bool FromSkippedList => completedInitialRewardsList && skipped.Count > 0;

    /// <summary>The rotation position, read as the list's first entry when a claim has just shortened the list under it.</summary>
    private int RotationIndex => skippedRewardIndex < skipped.Count ? skippedRewardIndex : 0;

    /// <summary>Loads the gift state from the save data and brings it back inside the gift sequence and the catalogue.</summary>
    public void Load()
    {
        var data = saveData();
        if (data is not null)
        {
            giftProgress = data.giftProgress;
            giftIndex = data.giftIndex;
            skippedRewardIndex = data.skippedGiftIndex;
            skipped.Clear();
            skipped.AddRange(data.skippedRewardArray ?? []);
            (carBodyStorePageIndex, carBodyStoreItemIndex) = (data.giftCarPage, data.giftCarItem);
            (carWheelStorePageIndex, carWheelStoreItemIndex) = (data.giftWheelPage, data.giftWheelItem);
            completedInitialRewardsList = data.giftCompletedInitialList;
            unlockedAllReward = data.giftUnlockedAll;
        }

        var giftCount = settings.gifts.Count;
        if (giftIndex > giftCount - 1)
        {
            completedInitialRewardsList = true;
            giftIndex = Math.Max(giftCount - 1, 0);
        }

        if (skippedRewardIndex > skipped.Count - 1)
        {
            skippedRewardIndex = 0;
        }

        useSkippedRewardList = FromSkippedList;
        if (skipped.Count == 0 && completedInitialRewardsList)
        {
            unlockedAllReward = true;
        }

        data?.SaveGiftIndex(giftIndex, skippedRewardIndex, completedInitialRewardsList, unlockedAllReward);
        ClampCursors();
    }

    /// <summary>The step taken last, as <see cref="AddStep"/> returned it.</summary>
    public GiftStep lastStep { get; private set; }

    /// <summary>Adds one step; a step after a full bar begins the next cycle at one. The progress is saved.</summary>
    public GiftStep AddStep()
    {
        var newCycle = giftProgress >= Interval;
        giftProgress = newCycle ? 1 : giftProgress + 1;
        saveData()?.SaveGiftProgress(giftProgress);
        lastStep = new GiftStep(giftProgress, newCycle);
        return lastStep;
    }

    /// <summary>Takes the next gift for this screen; a gift from the skipped list points the cursor of its kind at its entry.</summary>
    public GiftOffer? Offer()
    {
        provisionalSkippedEntry = false;
        offeredEntryIndex = -1;
        revealed = null;
        var next = NextGift;
        if (next is null)
        {
            reward = null;
            return null;
        }

        if (FromSkippedList)
        {
            offeredEntryIndex = RotationIndex;
            reward = skipped[offeredEntryIndex].giftReward;
            SetCursor(next.Type, next.Page, next.Item);
        }
        else
        {
            reward = settings.gifts[giftIndex];
        }

        return next;
    }

    /// <summary>
    /// Reveals the offered gift: moves the cursor of its kind on, keeps a gift of the sequence on the skipped list until
    /// the player chooses, and moves the position in the sequence or the rotation on. All three are saved.
    /// </summary>
    public GiftOffer? Reveal()
    {
        if (reward is null)
        {
            return null;
        }

        using var batch = BeginBatch();
        var type = reward.type;
        var (page, item) = Cursor(type);
        revealed = Describe(type, page, item);
        AdvanceCursor(type);
        if (!unlockedAllReward && !completedInitialRewardsList)
        {
            KeepOnOfferUntilChosen(revealed);
        }

        AdvanceGiftIndex();
        return revealed;
    }

    /// <summary>Hands the revealed gift out, once: off the skipped list, then saved as its store's selection.</summary>
    public GiftClaim? Claim()
    {
        if (revealed is not { } gift)
        {
            return null;
        }

        revealed = null;
        using var batch = BeginBatch();
        if (useSkippedRewardList || provisionalSkippedEntry)
        {
            RemoveOfferedEntry();
        }

        var data = saveData();
        if (gift.Type == GiftType.Car)
        {
            data?.SaveBodyStoreData(gift.Page, gift.Item);
        }
        else
        {
            data?.SaveWheelStoreData(gift.Page, gift.Item);
        }

        return new GiftClaim(gift, data is not null);
    }

    /// <summary>Declines the gift: it stays on the skipped list, except the sequence's last gift, which is not remembered.</summary>
    public void Decline()
    {
        revealed = null;
        if (provisionalSkippedEntry && completedInitialRewardsList)
        {
            RemoveOfferedEntry();
        }

        provisionalSkippedEntry = false;
    }

    /// <summary>The store address of the next gift of a kind.</summary>
    public (int Page, int Item) Cursor(GiftType _type) => _type == GiftType.Car
        ? (carBodyStorePageIndex, carBodyStoreItemIndex)
        : (carWheelStorePageIndex, carWheelStoreItemIndex);

    private GiftOffer Describe(GiftType type, int page, int item) =>
        new(type, page, item, catalogue.ItemName(type, page, item), catalogue.PageLabel(type, page));

    private void AdvanceCursor(GiftType type)
    {
        var (page, item) = Cursor(type);
        var pageCount = catalogue.PageCount(type);
        if (item < catalogue.ItemCount(type, page) - 1)
        {
            item++;
        }
        else
        {
            item = 0;
            page = page < pageCount - 1 ? page + 1 : Math.Max(pageCount - 1, 0);
        }

        SetCursor(type, page, item);
        if (type == GiftType.Car)
        {
            saveData()?.SaveCarGiftData(page, item);
        }
        else
        {
            saveData()?.SaveCarWheelGiftData(page, item);
        }
    }

    private void AdvanceGiftIndex()
    {
        if (unlockedAllReward)
        {
            return;
        }

        if (!completedInitialRewardsList)
        {
            if (giftIndex < settings.gifts.Count - 1)
            {
                giftIndex++;
            }
            else
            {
                completedInitialRewardsList = true;
                unlockedAllReward = skipped.Count - (provisionalSkippedEntry ? 1 : 0) == 0;
            }
        }
        else if (skippedRewardIndex < skipped.Count - 1)
        {
            skippedRewardIndex++;
        }
        else if (skipped.Count == 0)
        {
            unlockedAllReward = true;
        }
        else
        {
            skippedRewardIndex = 0;
        }

        // While the revealed gift waits on the list the save must not claim that nothing is left.
        saveData()?.SaveGiftIndex(giftIndex, skippedRewardIndex, completedInitialRewardsList, unlockedAllReward && !provisionalSkippedEntry);
    }

    private void KeepOnOfferUntilChosen(GiftOffer gift)
    {
        skipped.Add(new SkippedReward { name = gift.Name, giftReward = reward!, pageIndex = gift.Page, itemIndex = gift.Item });
        offeredEntryIndex = skipped.Count - 1;
        provisionalSkippedEntry = true;
        saveData()?.SaveSkippedGiftList(skipped);
    }

    /// <summary>Takes this screen's gift off the skipped list; an emptied list after the sequence means all unlocked.</summary>
    private void RemoveOfferedEntry()
    {
        if (offeredEntryIndex >= 0 && offeredEntryIndex < skipped.Count)
        {
            skipped.RemoveAt(offeredEntryIndex);
        }

        offeredEntryIndex = -1;
        provisionalSkippedEntry = false;
        using var batch = BeginBatch();
        var data = saveData();
        data?.SaveSkippedGiftList(skipped);
        if (skipped.Count == 0 && completedInitialRewardsList)
        {
            unlockedAllReward = true;
        }

        data?.SaveGiftIndex(giftIndex, skippedRewardIndex, completedInitialRewardsList, unlockedAllReward);
    }

    /// <summary>The saves of one operation go to the file as one write; without save data there is nothing to group.</summary>
    private SaveBatch BeginBatch() => saveData()?.BeginBatch() ?? default;

    private void SetCursor(GiftType type, int page, int item)
    {
        if (type == GiftType.Car)
        {
            (carBodyStorePageIndex, carBodyStoreItemIndex) = (page, item);
        }
        else
        {
            (carWheelStorePageIndex, carWheelStoreItemIndex) = (page, item);
        }
    }

    private void ClampCursors()
    {
        carBodyStorePageIndex = Math.Max(carBodyStorePageIndex, FirstGiftBodyPage);
        carBodyStoreItemIndex = Math.Min(carBodyStoreItemIndex, catalogue.ItemCount(GiftType.Car, carBodyStorePageIndex) - 1);
        carWheelStorePageIndex = Math.Min(carWheelStorePageIndex, catalogue.PageCount(GiftType.Wheel) - 1);
        carWheelStoreItemIndex = Math.Min(carWheelStoreItemIndex, catalogue.ItemCount(GiftType.Wheel, carWheelStorePageIndex) - 1);
    }
}
