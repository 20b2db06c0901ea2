using System.Collections;
using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Time;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Rewards;

namespace WheelShift.Game.UI.Store;

/// <summary>The unlock button, its price and the draw with its reveal; the coins-for-an-ad button.</summary>
public sealed partial class StoreUI
{
    public const string UnlockLabel = "UNLOCK";
    public const string DrawStarted = "[Store UI] Unlock random: ";
    public const string Unlocked = "[Store UI] Unlocked ";
    public const string RevealEnded = "[Store UI] Reveal ended";

    /// <summary>From the unlock to the end of the reveal: the platform's trip towards the camera and back.</summary>
    public const float RevealSeconds = 3.1f;

    private readonly List<int> drawHops = [];
    private StoreUISlot? drawnSlot;
    private int drawnPage;

    /// <summary>The hops of the draw under way or the last one; its slot is unlocked <c>slotMoveDelay</c> + hops × <c>slotMoveInterval</c> after the press (no hops for a page's last locked slot).</summary>
    public int DrawHops => drawHops.Count > 1 ? drawHops.Count : 0;

    /// <summary>The price of the next item of the tab on screen, the button's label, and whether the button is offered.</summary>
    public void UpdateButtonTexts()
    {
        if (SoldTab is not { } sold || settings is null)
        {
            return;
        }

        if (sold.CanUnlockNew && sold.pages.Length >= 2)
        {
            unlockedItemCount = StorePrice.Bought(sold.pages[0].LockedItemsCount, sold.pages[1].LockedItemsCount);
            currentCost = tab == StoreTab.Colors ? StorePrice.Color(settings, unlockedItemCount) : StorePrice.Body(settings, unlockedItemCount);
            if (unlockRandomCostTMP is not null)
            {
                unlockRandomCostTMP.Text = currentCost.ToString(CultureInfo.InvariantCulture);
            }

            if (unlockRandomLabelTMP is not null)
            {
                unlockRandomLabelTMP.Text = sold.CurrentPage!.LockedItemsCount == 1 ? UnlockLabel : unlockRandomLabelOrigText;
            }
        }

        // During a draw the button stays withdrawn; the end of the reveal offers it again.
        if (!unlocking)
        {
            SetButtonActive(sold.CanUnlockNew, 0f, false);
        }
    }

    /// <summary>
    /// Offers or withdraws the unlock button (growing in or shrinking away unless instant); on the wheel tab and on pages
    /// given by progress the complete-levels text stands in its place. The button can be pressed only when affordable.
    /// </summary>
    public void SetButtonActive(bool _active, float _delay, bool _instant)
    {
        if (tab == StoreTab.Wheels || CurrentTab is { CurrentPageUnlockByProgress: true })
        {
            ShowCompleteLevesToUnlockText();
            return;
        }

        completeLevelsToUnlockTMP?.SceneObject.SetActive(false);
        var canAfford = CurrencyManager.Instance?.CanAfford(currentCost) ?? true;
        if (unlockRandomButton is not { } button)
        {
            return;
        }

        button.Interactable = canAfford;
        var unlockTransform = button.Transform;
        if (_instant || _active == unlockButtonActive)
        {
            unlockTransform.KillTweens();
            unlockTransform.LocalScale = new Vector3(_active ? 1f : 0f);
            ScaleAdButton(_active ? 1f : 0f, 0f, 0f);
            unlockButtonActive = _active;
            PlayUnlockRandomButtonBounceAnimation(canAfford && _active);
            return;
        }

        unlockButtonActive = _active;
        unlockTransform.KillTweens();
        unlockRandomBounceAnimation?.Stop();
        if (_active)
        {
            unlockTransform.LocalScale = Vector3.Zero;
            unlockTransform.TweenScale(1f, 0.2f).SetDelay(_delay).SetEase(Ease.OutBack).OnComplete(this, canAfford ? BounceAffordable : BounceAdButtonOnly);
            ScaleAdButton(1f, 0.2f, _delay);
        }
        else
        {
            unlockTransform.LocalScale = Vector3.One;
            unlockTransform.TweenScale(0f, 0.12f).SetEase(Ease.InBack);
            ScaleAdButton(0f, 0.12f, _delay);
        }
    }

    /// <summary>Hides both buttons and shows the text that says where the items of this page come from.</summary>
    public void ShowCompleteLevesToUnlockText()
    {
        ScaleAdButton(0f, 0f, 0f);
        if (unlockRandomButton is { } button)
        {
            unlockRandomBounceAnimation?.Stop();
            button.Transform.KillTweens();
            button.Transform.LocalScale = Vector3.Zero;
        }

        unlockButtonActive = false;
        completeLevelsToUnlockTMP?.SceneObject.SetActive(true);
    }

    /// <summary>Restarts the ad button's bounce, and bounces the unlock button only when it can be pressed.</summary>
    public void PlayUnlockRandomButtonBounceAnimation(bool _play)
    {
        if (adsButtonAddCoins is { } ad && ad.SceneObject.ActiveSelf)
        {
            ad.Stop();
            ad.Play();
        }

        if (unlockRandomBounceAnimation is not { } bounce || !bounce.SceneObject.ActiveSelf)
        {
            return;
        }

        if (_play && !bounce.animating)
        {
            bounce.Play();
        }
        else if (!_play && bounce.animating)
        {
            bounce.Stop();
        }
    }

    /// <summary>
    /// The unlock button: ignored during a page change or a draw and when the balance is short; otherwise the price is
    /// paid, the drawn item unlocked and selected in the save file, all in one write, and the draw shows which it is.
    /// </summary>
    public void OnUnlockRandom()
    {
        if (unlocking || SoldTab is not { } sold || CurrentTab != sold || sold.selecting || !sold.CanUnlockNew || sold.CurrentPageUnlockByProgress || settings is null)
        {
            return;
        }

        var currency = CurrencyManager.Instance;
        if (currency is not null && !currency.CanAfford(currentCost))
        {
            return;
        }

        var page = sold.CurrentPage!;
        var drawn = StoreDraw.Plan(World.Random, page.LockedItemsCount, settings.minSlotMoveCount, settings.maxSlotMoveCount, drawHops);
        (drawnSlot, drawnPage) = (page.lockedSlots[drawn], sold.selectedPage);
        using (GameData.Instance?.BeginBatch())
        {
            currency?.Deduct(currentCost);
            GameData.Instance?.SaveStoreItem(drawnSlot.key, false);
        }

        Log.Info(DrawStarted + currentCost.ToString(CultureInfo.InvariantCulture) + " coins, " + drawHops.Count.ToString(CultureInfo.InvariantCulture) + " hops");
        ProceedToUnlockRandom();
    }

    /// <summary>Starts the draw: touches on the store are blocked and the unlock button is withdrawn until the reveal ends.</summary>
    private void ProceedToUnlockRandom()
    {
        unlocking = true;
        if (canvasGroup is not null)
        {
            canvasGroup.Interactable = false;
            canvasGroup.BlocksRaycasts = false;
        }

        SetButtonActive(false, 0f, false);
        World.Routines.Start(UnlockRandomRoutine(), this);
    }

    // Every wait is measured from the press, so the frames the waits end on do not add up over the hops.
    private IEnumerator UnlockRandomRoutine()
    {
        var page = SoldTab!.CurrentPage!;
        var at = Time.GameSeconds + settings!.slotMoveDelay;
        yield return Until(at);
        for (var i = 0; i < drawHops.Count; i++)
        {
            HighlightDrawn(page.lockedSlots[drawHops[i]]);
            if (drawHops.Count > 1)
            {
                at += settings.slotMoveInterval;
                yield return Until(at);
            }
        }

        var slot = drawnSlot!;
        SoldTab.SelectAt(drawnPage, slot.slotIndex);
        Log.Info(Unlocked + slot.key);
        OnRevealNewItem();
        yield return Until(at + 0.5);
        var eye = storeUICamera?.Transform;
        var rest = eye?.LocalPosition ?? Vector3.Zero;
        // The platform comes one unit nearer and goes back; the camera moving away and back shows the same.
        eye?.TweenLocalPosition(rest + new Vector3(0f, 0f, 1f), 1f);
        yield return Until(at + 2.5);
        eye?.TweenLocalPosition(rest, 0.6f).SetEase(Ease.OutQuad);
        yield return Until(at + RevealSeconds);
        OnUnlockRandomCompleted();
    }

    private WaitForSeconds Until(double _gameSeconds) => new((float)(_gameSeconds - Time.GameSeconds) - 1e-4f);

    private void HighlightDrawn(StoreUISlot _slot)
    {
        _slot.Highlight(settings!.slotSelectPunchScale, settings.slotSelectPunchScaleDuration);
        SoldTab?.HighlightSlot(_slot);
    }

    /// <summary>The reveal: confetti, the platform's fast spin, the dimmer and the reveal sound.</summary>
    public void OnRevealNewItem()
    {
        carPlatform?.Reveal();
        ResultSounds.Play(World, ResultSounds.Reveal);
        ToggleDim(true, 0.4f);
        World.Routines.Delay(CarPlatform.RevealSeconds, OnRevealNewItemCompleted, owner: this);
    }

    /// <summary>The spin has ended: the dimmer clears.</summary>
    public void OnRevealNewItemCompleted() => ToggleDim(false, 0.7f);

    /// <summary>The draw is over: touches come back, and the button too if the page still has a locked slot.</summary>
    public void OnUnlockRandomCompleted()
    {
        unlocking = false;
        drawnSlot = null;
        if (canvasGroup is not null)
        {
            canvasGroup.Interactable = true;
            canvasGroup.BlocksRaycasts = true;
        }

        Log.Info(RevealEnded);
        SetButtonActive(SoldTab?.CanUnlockNew == true, 0.25f, false);
    }

    /// <summary>Fades the dimmer to its darkness or away.</summary>
    public void ToggleDim(bool _on, float _delay) => dimmerImage?.TweenAlpha(_on ? dim : 0f, 0.2f).SetDelay(_delay);

    /// <summary>The coins-for-an-ad button: a watched video pays the store's amount.</summary>
    public void OnWatchAdsForCoins()
    {
        adsForCoins ??= new RewardedAdButtonFlow(this);
        adsForCoins.Show(RVPlacement.Store_Get_Coins, OnWatchAdsForCoinsCompleted, "[Store UI] Coins video failed", "[Store UI] Coins video skipped");
    }

    /// <summary>A watched video: the coins are added and saved, and the buttons that depend on the balance look again.</summary>
    public void OnWatchAdsForCoinsCompleted()
    {
        adsForCoins!.Busy = false;
        CurrencyManager.Instance?.Add(settings?.adsRewardCoinAmount ?? 0);
        currentBalance = CurrencyManager.Instance?.coinCount ?? currentBalance;
        coinCounter?.SetText(currentBalance.ToString(CultureInfo.InvariantCulture), false);
        UpdateButtonTexts();
        upgradeUI?.UpdateAvailability();
    }

    private static readonly Action<StoreUI> BounceAffordable = static ui => ui.PlayUnlockRandomButtonBounceAnimation(true);
    private static readonly Action<StoreUI> BounceAdButtonOnly = static ui => ui.PlayUnlockRandomButtonBounceAnimation(false);

    private void ScaleAdButton(float _to, float _duration, float _delay)
    {
        if (adsButtonAddCoins is not { } ad || !ad.SceneObject.ActiveSelf)
        {
            return;
        }

        ad.Stop();
        ad.Transform.KillTweens();
        if (_duration <= 0f)
        {
            ad.Transform.LocalScale = new Vector3(_to);
            return;
        }

        ad.Transform.LocalScale = new Vector3(1f - _to);
        ad.Transform.TweenScale(_to, _duration).SetDelay(_delay).SetEase(Ease.OutBack);
    }
}
