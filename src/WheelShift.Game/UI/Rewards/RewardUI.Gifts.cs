using WheelShift.Game.Core;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;

namespace WheelShift.Game.UI.Rewards;

/// <summary>The gift bookkeeping of the reward screen: the bar's steps, which gift is offered, claim, decline and extra steps.</summary>
public sealed partial class RewardUI
{
    public int giftProgress;
    public int giftIndex;
    public bool completedInitialRewardsList;
    public List<SkippedReward> skippedRewardList = [];
    public int skippedRewardIndex;
    public bool unlockedAllReward;
    public int carBodyStorePageIndex = 2;
    public int carBodyStoreItemIndex;
    public int carWheelStorePageIndex;
    public int carWheelStoreItemIndex = 1;

    public bool useSkippedRewardList;
    public GiftReward? reward;
    public int rewardStorePage;
    public int rewardStoreItem;
    public bool completedRewardProgress;
    public int addProgressAdWatchCount;
    public int addedProgress;
    public bool filling;
    public bool collectedReward;

    /// <summary>
    /// The revealed gift of this screen was put on the skipped list at the reveal, so that closing the game before the
    /// player chooses still leaves it on offer; a claim, or a decline that records nothing, takes it off again.
    /// </summary>
    public bool provisionalSkippedEntry;

    /// <summary>Position in the skipped list of the entry this screen's gift stands for, or -1.</summary>
    public int offeredEntryIndex = -1;

    private int Interval => Math.Max(GiftSettings?.interval ?? 5, 1);

    private IReadOnlyList<GiftReward> Gifts => GiftSettings?.gifts ?? [];

    /// <summary>Loads the gift state from the save data and brings it back inside the gift sequence and the catalogue.</summary>
    public void InitData()
    {
        var data = GameData.Instance;
        if (data is not null)
        {
            giftProgress = data.giftProgress;
            giftIndex = data.giftIndex;
            skippedRewardIndex = data.skippedGiftIndex;
            skippedRewardList = [.. data.skippedRewardArray ?? []];
            carBodyStorePageIndex = data.giftCarPage;
            carBodyStoreItemIndex = data.giftCarItem;
            carWheelStorePageIndex = data.giftWheelPage;
            carWheelStoreItemIndex = data.giftWheelItem;
            completedInitialRewardsList = data.giftCompletedInitialList;
            unlockedAllReward = data.giftUnlockedAll;
        }

        if (giftIndex > Gifts.Count - 1)
        {
            completedInitialRewardsList = true;
            giftIndex = Math.Max(Gifts.Count - 1, 0);
        }

        if (skippedRewardIndex > skippedRewardList.Count - 1)
        {
            skippedRewardIndex = 0;
        }

        useSkippedRewardList = completedInitialRewardsList && skippedRewardList.Count > 0;
        if (skippedRewardList.Count == 0 && completedInitialRewardsList)
        {
            unlockedAllReward = true;
        }

        data?.SaveGiftIndex(giftIndex, skippedRewardIndex, completedInitialRewardsList, unlockedAllReward);
        ClampCursors();
    }

    /// <summary>Adds one step to the bar; <paramref name="_tweenScreen"/> opens the screen for a won race first.</summary>
    public void Fill(bool _tweenScreen)
    {
        if (filling)
        {
            return;
        }

        if (giftProgress < Interval)
        {
            giftProgress++;
        }
        else
        {
            if (giftFill is not null)
            {
                giftFill.FillAmount = 0f;
            }

            SetPercentLabel(0f);
            progress = 0f;
            giftProgress = 1;
        }

        GameData.Instance?.SaveGiftProgress(giftProgress);
        Log.Info($"{GameEvents.GiftBar}{giftProgress}/{Interval}");
        var delay = 0f;
        if (_tweenScreen)
        {
            Show(true, false);
            delay = giftFillDelay;
        }

        UpdateFill(delay, false);
    }

    /// <summary>The bar has stopped: a full bar reveals the gift, otherwise extra steps are offered.</summary>
    public void OnFillCompleted()
    {
        filling = false;
        if (giftProgress % Interval != 0)
        {
            ShowAdButtonAddProgressOffer();
            return;
        }

        HideGiftBox();
    }

    /// <summary>Reveals the gift: advances the cursor of its kind and the position in the gift sequence, and saves both.</summary>
    public void ShowReward()
    {
        if (reward is null)
        {
            Log.Warning("[Reward UI] No gift to reveal");
            return;
        }

        Log.Info($"{GameEvents.GiftIndex}{giftIndex}");
        HideAdButtonAddProgressOffer();
        carPlatform?.Reveal();
        ResultSounds.Play(World, ResultSounds.Reveal);
        completedRewardProgress = true;
        var type = reward.type;
        (rewardStorePage, rewardStoreItem) = type == GiftType.Car
            ? (carBodyStorePageIndex, carBodyStoreItemIndex)
            : (carWheelStorePageIndex, carWheelStoreItemIndex);
        if (type == GiftType.Car)
        {
            Log.Info(GameEvents.Unlocked + ItemName(type, rewardStorePage, rewardStoreItem) + " in " + Catalogue?.PageLabel(type, rewardStorePage));
        }

        AdvanceCursor(type);
        var fromInitialSequence = !unlockedAllReward && !completedInitialRewardsList;
        if (fromInitialSequence)
        {
            KeepOnOfferUntilChosen();
        }

        AdvanceGiftIndex();
        World.Tweens.DelayedCall(revealClaimDelay, this, static ui => ui.OnCarRewardShowCompleted());
    }

    /// <summary>The claim button: free without a ready ad, otherwise for a rewarded ad.</summary>
    public void OnClaim()
    {
        // Nothing to claim before a reveal; the button is not shown then either.
        if (collectedReward || !completedRewardProgress)
        {
            return;
        }

        collectedReward = true;
        if (AdManager.Instance?.rewardedAds?.IsReady != true)
        {
            OnClaimCompleted();
            return;
        }

        AdManager.Instance.ShowRewardedAds(RVPlacement.Level_Completed_Claim_Reward, onClaimCompleted, onClaimFailed, onClaimSkipped);
    }

    public void OnClaimFailed() => OfferClaimAgain();

    public void OnClaimSkipped() => OfferClaimAgain();

    /// <summary>Hands the gift out: off the skipped list, its store slot unlocked, made the store's selection; then on.</summary>
    public void OnClaimCompleted()
    {
        claimButton?.Stop();
        claimButton?.SceneObject.SetActive(false);
        if (useSkippedRewardList || provisionalSkippedEntry)
        {
            RemoveOfferedEntry();
        }

        var type = reward?.type ?? GiftType.Car;
        if (GameManager.Instance is not null)
        {
            storeSlots?.Unlock(type, rewardStorePage, rewardStoreItem);
        }

        if (GameData.Instance is { } data)
        {
            if (type == GiftType.Car)
            {
                data.SaveBodyStoreData(rewardStorePage, rewardStoreItem);
            }
            else
            {
                data.SaveWheelStoreData(rewardStorePage, rewardStoreItem);
            }

            Log.Info($"{GameEvents.Selected}{ItemName(type, rewardStorePage, rewardStoreItem)} in Store Page {rewardStorePage + 1} Slot {rewardStoreItem + 1}");
        }

        Proceed();
    }

    /// <summary>The no-thanks button: a gift of the initial sequence is remembered to be offered again; then on.</summary>
    public void OnSkip()
    {
        if (collectedReward)
        {
            return;
        }

        collectedReward = true;
        if (provisionalSkippedEntry && completedInitialRewardsList)
        {
            // The reveal of the sequence's last gift ended the sequence: declining it remembers nothing.
            RemoveOfferedEntry();
        }

        provisionalSkippedEntry = false;
        Proceed();
    }

    /// <summary>The continue button and the skip-offer panel: leave a screen on which no gift was revealed.</summary>
    public void OnContinue()
    {
        if (collectedReward || filling)
        {
            return;
        }

        collectedReward = true;
        Proceed();
    }

    /// <summary>Offers one more step for a rewarded ad, or the continue button once the cap is reached.</summary>
    public void ShowAdButtonAddProgressOffer()
    {
        if (addProgressAdWatchCount >= (AdManager.Instance?.settings?.rewardUIAddProgressCap ?? DefaultAddProgressCap))
        {
            HideAdButtonAddProgressOffer();
            ShowContinueButton();
            return;
        }

        Log.Info(GameEvents.ExtraStepOffered);
        adsAddProgressButton?.SceneObject.SetActive(true);
        adsAddProgressButton?.Play();
        StopTweens(skipAdOfferButton);
        skipAdOfferButton?.Toggle(true, false, 1f);
    }

    /// <summary>The extra-step ad button.</summary>
    public void OnAdButtonAddProgressOffer()
    {
        if (AdManager.Instance?.rewardedAds?.IsReady != true)
        {
            ShowNoAdsAvailableUI();
            return;
        }

        AdManager.Instance.ShowRewardedAds(RVPlacement.Level_Completed_Add_Reward_Progress, onAddProgressSucceeded, onAddProgressFailed, onAddProgressSkipped);
    }

    /// <summary>A watched ad adds one step; a step that fills the bar reveals the gift on this screen.</summary>
    public void OnAddProgressSucceeded()
    {
        Fill(false);
        addProgressAdWatchCount++;
        if (giftProgress % Interval != 0)
        {
            ShowAdButtonAddProgressOffer();
        }
        else
        {
            HideAdButtonAddProgressOffer();
        }
    }

    public void OnAddProgressFailed()
    {
    }

    public void OnAddProgressSkipped()
    {
    }

    /// <summary>Closes the screen and asks for the next level behind the fade.</summary>
    public void Proceed()
    {
        Hide();
        GameManager.Instance?.OnLoadLevel(true);
    }

    /// <summary>The bar's percentage label: at least two digits, "0%" for an empty bar.</summary>
    public static string PercentText(float _percentage) =>
        _percentage > 0f ? MathF.Round(_percentage).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "%" : "0%";

    /// <summary>The bar's fraction after <paramref name="_steps"/> steps of a bar of <paramref name="_interval"/>.</summary>
    public static float Fraction(int _steps, int _interval) => 1f / _interval * _steps;

    private void OfferClaimAgain()
    {
        claimButton?.SceneObject.SetActive(true);
        claimButton?.Play();
        collectedReward = false;
        noThanksButton?.SetActive(true);
    }

    /// <summary>Chooses the gift of a won race's screen and puts its item on the platform.</summary>
    private void ChooseGift()
    {
        provisionalSkippedEntry = false;
        offeredEntryIndex = -1;
        if (completedInitialRewardsList && skippedRewardList.Count > 0)
        {
            offeredEntryIndex = skippedRewardIndex;
            var entry = skippedRewardList[skippedRewardIndex];
            reward = entry.giftReward;
            SetCursor(reward.type, entry.pageIndex, entry.itemIndex);
        }
        else if (Gifts.Count > 0)
        {
            reward = Gifts[giftIndex];
        }
        else
        {
            reward = null;
            return;
        }

        var isCar = reward.type == GiftType.Car;
        var (page, item) = isCar ? (carBodyStorePageIndex, carBodyStoreItemIndex) : (carWheelStorePageIndex, carWheelStoreItemIndex);
        carPlatform?.Init(isCar, page, item);
    }

    private void AdvanceCursor(GiftType type)
    {
        var (page, item) = type == GiftType.Car ? (carBodyStorePageIndex, carBodyStoreItemIndex) : (carWheelStorePageIndex, carWheelStoreItemIndex);
        var pageCount = Catalogue?.PageCount(type) ?? 0;
        if (item < (Catalogue?.ItemCount(type, page) ?? 0) - 1)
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
            GameData.Instance?.SaveCarGiftData(page, item);
        }
        else
        {
            GameData.Instance?.SaveCarWheelGiftData(page, item);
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
            if (giftIndex < Gifts.Count - 1)
            {
                giftIndex++;
            }
            else
            {
                completedInitialRewardsList = true;
                unlockedAllReward = OtherSkippedEntries == 0;
            }
        }
        else if (skippedRewardIndex < skippedRewardList.Count - 1)
        {
            skippedRewardIndex++;
        }
        else if (skippedRewardList.Count == 0)
        {
            unlockedAllReward = true;
        }
        else
        {
            skippedRewardIndex = 0;
        }

        // While the revealed gift waits on the list the save must not claim that nothing is left.
        GameData.Instance?.SaveGiftIndex(giftIndex, skippedRewardIndex, completedInitialRewardsList, unlockedAllReward && !provisionalSkippedEntry);
    }

    private int OtherSkippedEntries => skippedRewardList.Count - (provisionalSkippedEntry ? 1 : 0);

    private void KeepOnOfferUntilChosen()
    {
        skippedRewardList.Add(OfferedEntry());
        offeredEntryIndex = skippedRewardList.Count - 1;
        provisionalSkippedEntry = true;
        GameData.Instance?.SaveSkippedGiftList(skippedRewardList);
    }

    private SkippedReward OfferedEntry() => new()
    {
        name = ItemName(reward!.type, rewardStorePage, rewardStoreItem),
        giftReward = reward,
        pageIndex = rewardStorePage,
        itemIndex = rewardStoreItem,
    };

    /// <summary>Takes this screen's gift off the skipped list; an emptied list after the initial sequence means all unlocked.</summary>
    private void RemoveOfferedEntry()
    {
        if (offeredEntryIndex >= 0 && offeredEntryIndex < skippedRewardList.Count)
        {
            skippedRewardList.RemoveAt(offeredEntryIndex);
        }

        offeredEntryIndex = -1;
        provisionalSkippedEntry = false;
        GameData.Instance?.SaveSkippedGiftList(skippedRewardList);
        if (skippedRewardList.Count == 0 && completedInitialRewardsList)
        {
            unlockedAllReward = true;
        }

        GameData.Instance?.SaveGiftIndex(giftIndex, skippedRewardIndex, completedInitialRewardsList, unlockedAllReward);
    }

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
        if (Catalogue is not { } catalogue)
        {
            return;
        }

        carBodyStorePageIndex = Math.Max(carBodyStorePageIndex, 2);
        carBodyStoreItemIndex = Math.Min(carBodyStoreItemIndex, catalogue.ItemCount(GiftType.Car, carBodyStorePageIndex) - 1);
        carWheelStorePageIndex = Math.Min(carWheelStorePageIndex, catalogue.PageCount(GiftType.Wheel) - 1);
        carWheelStoreItemIndex = Math.Min(carWheelStoreItemIndex, catalogue.ItemCount(GiftType.Wheel, carWheelStorePageIndex) - 1);
    }

    private string ItemName(GiftType type, int page, int item) => Catalogue?.ItemName(type, page, item) ?? string.Empty;
}
