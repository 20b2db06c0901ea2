using WheelShift.Game.Core;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;

namespace WheelShift.Game.UI.Rewards;

/// <summary>The gift side of the reward screen: it shows the ledger's steps, reveal, claim and decline, and sells extra steps for ads.</summary>
public sealed partial class RewardUI
{
    private readonly RewardedAdButtonFlow giftAds;
    private bool completedRewardProgress;
    private int addProgressAdWatchCount;
    private int addedProgress;
    private bool filling;
    private bool collectedReward;

    /// <summary>No gift remains: a won race goes on to the next level without this screen.</summary>
    public bool unlockedAllReward => Ledger.unlockedAllReward;

    private GiftLedger Ledger => giftLedger ?? throw new InvalidOperationException("The reward screen has no gift ledger.");

    private int Interval => Ledger.Interval;

    /// <summary>Loads the gift state from the save data (the ledger brings it back inside the sequence and the catalogue).</summary>
    public void InitData() => Ledger.Load();

    /// <summary>Adds one step to the bar and shows it; <paramref name="_tweenScreen"/> opens the screen first.</summary>
    public void Fill(bool _tweenScreen)
    {
        if (!filling)
        {
            ShowStep(Ledger.AddStep(), _tweenScreen);
        }
    }

    /// <summary>Opens the screen on the step a won race took when it was decided.</summary>
    public void ShowDecidedStep()
    {
        if (!filling)
        {
            ShowStep(Ledger.lastStep, true);
        }
    }

    private void ShowStep(GiftStep step, bool _tweenScreen)
    {
        if (step.NewCycle)
        {
            if (giftFill is not null)
            {
                giftFill.FillAmount = 0f;
            }

            SetPercentLabel(0f);
            progress = 0f;
        }

        Log.Info($"{GameEvents.GiftBar}{step.Progress}/{Interval}");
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
        if (!Ledger.IsBarFull)
        {
            ShowAdButtonAddProgressOffer();
            return;
        }

        HideGiftBox();
    }

    /// <summary>Reveals the gift on the turntable; the ledger moves its cursor and the sequence on.</summary>
    public void ShowReward()
    {
        if (Ledger.reward is null)
        {
            Log.Warning("[Reward UI] No gift to reveal");
            return;
        }

        Log.Info($"{GameEvents.GiftIndex}{Ledger.giftIndex}");
        HideAdButtonAddProgressOffer();
        carPlatform?.Reveal();
        ResultSounds.Play(World, ResultSounds.Reveal);
        completedRewardProgress = true;
        var gift = Ledger.Reveal()!;
        if (gift.Type == GiftType.Car)
        {
            Log.Info(GameEvents.Unlocked + gift.Name + " in " + gift.PageLabel);
        }

        World.Tweens.DelayedCall(revealClaimDelay, this, static ui => ui.OnCarRewardShowCompleted());
    }

    /// <summary>The claim button: free without a ready ad, otherwise for a rewarded ad.</summary>
    public void OnClaim()
    {
        // Nothing to claim before a reveal; the button is not shown then either.
        if (collectedReward || !completedRewardProgress || giftAds.Busy)
        {
            return;
        }

        collectedReward = true;
        if (AdManager.Instance?.rewardedAds?.IsReady != true)
        {
            OnClaimCompleted();
            return;
        }

        giftAds.Show(RVPlacement.Level_Completed_Claim_Reward, onClaimCompleted, onClaimFailed, onClaimSkipped);
    }

    /// <summary>A failed claim ad: the claim is offered again (the ad buttons are usable again already).</summary>
    public void OnClaimFailed() => OfferClaimAgain();

    /// <summary>A claim ad closed early: the claim is offered again.</summary>
    public void OnClaimSkipped() => OfferClaimAgain();

    /// <summary>Hands the gift out (the ledger saves it as the store's selection), unlocks its store slot; then on.</summary>
    public void OnClaimCompleted()
    {
        claimButton?.Stop();
        claimButton?.SceneObject.SetActive(false);
        if (Ledger.Claim() is { } claim)
        {
            var gift = claim.Gift;
            if (GameManager.Instance is not null)
            {
                storeSlots?.Unlock(gift.Type, gift.Page, gift.Item);
            }

            if (claim.Selected)
            {
                Log.Info($"{GameEvents.Selected}{gift.Name} in Store Page {gift.Page + 1} Slot {gift.Item + 1}");
            }
        }

        Proceed();
    }

    /// <summary>The no-thanks button: the ledger remembers the gift to offer it again (all but the sequence's last); then on.</summary>
    public void OnSkip()
    {
        if (collectedReward)
        {
            return;
        }

        collectedReward = true;
        Ledger.Decline();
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

    /// <summary>The extra-step ad button; it shares the claim's busy guard.</summary>
    public void OnAdButtonAddProgressOffer()
    {
        if (giftAds.Busy)
        {
            return;
        }

        if (AdManager.Instance?.rewardedAds?.IsReady != true)
        {
            ShowNoAdsAvailableUI();
            return;
        }

        giftAds.Show(RVPlacement.Level_Completed_Add_Reward_Progress, onAddProgressSucceeded, onAddProgressFailed, onAddProgressSkipped);
    }

    /// <summary>
    /// A watched ad adds one step; a step that fills the bar reveals the gift on this screen. The screen stays, so the ad
    /// buttons are usable again at once.
    /// </summary>
    public void OnAddProgressSucceeded()
    {
        giftAds.Busy = false;
        Fill(false);
        addProgressAdWatchCount++;
        if (!Ledger.IsBarFull)
        {
            ShowAdButtonAddProgressOffer();
        }
        else
        {
            HideAdButtonAddProgressOffer();
        }
    }

    /// <summary>A failed extra-step ad changes nothing; the offer stays.</summary>
    public void OnAddProgressFailed()
    {
    }

    /// <summary>An extra-step ad closed early changes nothing; the offer stays.</summary>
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

    /// <summary>Takes the gift of a won race's screen from the ledger and puts its item on the platform.</summary>
    private void ChooseGift()
    {
        if (Ledger.Offer() is { } gift)
        {
            carPlatform?.Init(gift.Type == GiftType.Car, gift.Page, gift.Item);
        }
    }
}
