/*
 * Drives the screen from opening to closing. Show clears the state of the last showing, then
 * either raises the lose panel or readies the gift. UpdateFill animates the bar and ends in
 * OnFillCompleted, which offers an ad step or goes through HideGiftBox and ShowReward to the claim
 * and no-thanks buttons. Flags such as filling, collectedReward and completedRewardProgress are
 * shared by these steps, so that repeated presses and late callbacks do nothing. Awake must have
 * wired the ad callbacks before a button is used, and giftLedger must be set before Start, which
 * loads from it.
 */
using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Rewards;

/// <summary>
/// The screen after every race. After a win it fills the gift bar by one step and either reveals the gift on the
/// turntable (claim or decline) or offers extra steps for ads and a way on; after a loss it offers retry, skipping the
/// level for an ad, or abandoning the race.
/// </summary>
public sealed partial class RewardUI : CanvasUI
{
    /// <summary>
    /// Applies when the ad settings give no cap. The count restarts with each showing, so 2 allows
    /// two extra-step ads before the continue button replaces the offer.
    /// </summary>
    public const int DefaultAddProgressCap = 2;

    /// <summary>
    /// Required: the Ledger property throws when this is null, and Start already reads it.
    /// </summary>
    public GiftLedger? giftLedger;
    public IStoreGiftSlots? storeSlots;
    public CarPlatform? carPlatform;
    /// <summary>
    /// Switched on and off as a whole by Show and Hide, while carPlatform itself handles the item
    /// standing on it.
    /// </summary>
    public SceneObject? carPlatformParent;
    public Image? giftFill;
    public Label? giftProgressTMP;
    public Label? adsAddProgressTMP;
    public TextMeshDynamicWidth? coinCounter;
    public SceneObject? noThanksButton;
    public SceneObject? noAdsAvailableText;
    /// <summary>
    /// Trades places with noAdsAvailableText while the no-video message is up.
    /// </summary>
    public SceneObject? addProgressText;
    private readonly CanvasUI[] otherUIs = [];
    public CanvasUI? lose;
    public CanvasUI? retryButton;
    public CanvasUI? skipAdOfferButton;
    /// <summary>
    /// Show enables these on a win and disables them on a loss, whatever its super finale argument
    /// says.
    /// </summary>
    public Graphic[] rays = [];

    /// <summary>The won variant's own parts (title, gift, gift bar, its line): not there at all on a loss.</summary>
    public SceneObject[] wonOnlyParts = [];
    public Label[] normalRaceTMPs = [];
    public Label[] superFinaleTMPs = [];
    public Label? emoji;
    public string normalRaceEmoji = ":(";
    public string superFinaleEmoji = "TROPHY";

    /// <summary>The lose panel's tip under its title, and the tips it goes through, one per lost normal race.</summary>
    public Label? loseTitleTMP;
    public Label? loseHintTMP;
    public IReadOnlyList<string> loseHints = [];

    private readonly Transform[] hiddenTransforms = [];
    private readonly TweenAnimation[] animations = [];
    private readonly TweenAnimation[] loseAnimations = [];
    public UIBounceAnimation? claimButton;
    public UIBounceAnimation? continueButton;
    public UIBounceAnimation? adsSkipLevelButton;
    public UIBounceAnimation? adsAddProgressButton;
    public Transform? gift;
    public TweenAnimation? trophyAnimation;
    /// <summary>
    /// Used only when the step also opens the screen; a step from an ad fills at once. At normal
    /// speed a full bar then runs: fill ends at 1.67 seconds, the box is gone at 2.32, claim
    /// appears at 2.82 and no-thanks at 4.82.
    /// </summary>
    private readonly float giftFillDelay = 1.35f;
    private readonly float giftFillDuration = 0.32f;
    private readonly float giftHideDelay = 0.35f;
    private readonly float giftHideDuration = 0.3f;
    private readonly float revealClaimDelay = 0.5f;
    private readonly float noThanksDelay = 2f;
    private readonly float noAdsMessageSeconds = 1.7f;
    /// <summary>
    /// The percentage, 0 to 100, that the bar was last sent to. The next fill counts its label up
    /// from here, and ShowStep sets it to 0 when a new cycle begins.
    /// </summary>
    private float progress;
    /// <summary>
    /// Lets only the first retry success of a showing close the screen and load the level.
    /// </summary>
    private bool loadingLevel;
    private bool noAdsAvailableActive;
    private int currentBalance;

    /// <summary>
    /// These take the screen as an argument instead of capturing it, so one static delegate serves
    /// every tween without a new allocation.
    /// </summary>
    private static readonly Action<RewardUI> FillDone = static ui => ui.OnFillCompleted();
    private static readonly Action<RewardUI> GiftHidden = static ui => ui.ShowReward();
    private static readonly Action<RewardUI, float> WriteLabel = static (ui, value) => ui.SetPercentLabel(value);

    /// <summary>
    /// Null until Awake assigns them; kept in fields so that showing an ad does not create new
    /// delegates.
    /// </summary>
    private Action onClaimCompleted = null!;
    private Action onClaimFailed = null!;
    private Action onClaimSkipped = null!;
    private Action onAddProgressSucceeded = null!;
    private Action onAddProgressFailed = null!;
    private Action onAddProgressSkipped = null!;

    /// <summary>Opens the screen: the won variant chooses the gift and stands it on the turntable; the lost one shows the lose panel.</summary>
    public void Show(bool _won, bool _superFinale)
    {
        addProgressAdWatchCount = 0;
        // Must come before ChooseGift, which takes its offer from the ledger. On the Fill path the
        // new step is already taken by now, so the bar relies on the ledger still having it after
        // this load.
        InitData();
        completedRewardProgress = false;
        if (_won)
        {
            carPlatformParent?.SetActive(true);
            ChooseGift();
        }

        // Leaving the screen keeps clicked or collectedReward set to block further presses.
        // Without these resets the next showing would ignore its own buttons.
        clicked = false;
        giftAds.Busy = false;
        loadingLevel = false;
        collectedReward = false;
        noAdsAvailableActive = false;
        AdManager.Instance?.OnRewardedAdOffer();
        adsSkipLevelButton?.Stop();
        adsAddProgressButton?.Stop();
        adsAddProgressButton?.SceneObject.SetActive(false);
        retryButton?.Toggle(false, true, 1f);
        skipAdOfferButton?.Toggle(false, true, 1f);
        // These three return at their own stage: claim after the reveal, no-thanks some time after
        // claim, continue once the ad cap is reached.
        noThanksButton?.SetActive(false);
        claimButton?.SceneObject.SetActive(false);
        continueButton?.SceneObject.SetActive(false);
        noAdsAvailableText?.SetActive(false);
        addProgressText?.SetActive(true);
        Toggle(true, false, 1f);
        foreach (var hidden in hiddenTransforms)
        {
            hidden.LocalScale = Vector3.Zero;
        }

        ToggleOtherCanvases(false);
        foreach (var ray in rays)
        {
            ray.Enabled = _won;
        }

        // The lose panel fades in with the screen; drawn beneath it, the gift parts would show through the fade.
        foreach (var part in wonOnlyParts)
        {
            part.SetActive(_won);
        }

        if (!_won)
        {
            // Sets the texts and face before ShowLoseUI brings the panel up; a loss ends here and
            // never touches the gift bar.
            ToggleSuperFinaleUI(_superFinale);
            ShowLoseUI();
            return;
        }

        lose?.Toggle(false, false, 1f);
        PlayAll(animations, unscaled: false);
        // An earlier reveal shrank the box to nothing. A shrink still running would undo the full
        // scale set below, so it is stopped first.
        gift?.KillTweens();
        if (gift is not null)
        {
            gift.LocalScale = Vector3.One;
        }

        currentBalance = GameData.Instance?.coinCount ?? 0;
        coinCounter?.SetText(currentBalance.ToString(CultureInfo.InvariantCulture), true);
    }

    /// <summary>Moves the bar to the current step, at once or after <paramref name="_delay"/> with the label counting along.</summary>
    public void UpdateFill(float _delay, bool _dontTween)
    {
        // Read before progress is overwritten. With an interval of 4, going from one step to two
        // gives shown 25, fraction 0.5 and progress 50, so the label counts from 25 to 50.
        var shown = progress;
        var fraction = Fraction(Ledger.giftProgress, Interval);
        progress = fraction * 100f;
        if (giftFill is not null)
        {
            World.Tweens.Kill(giftFill);
        }

        // The delayed calls below are given this as their target so that this line cancels them
        // too; otherwise an interrupted fill could still report completion.
        World.Tweens.Kill(this);
        // Leaves filling alone and schedules no completion, so placing the bar at startup cannot
        // trigger an offer or a reveal.
        if (_dontTween)
        {
            if (giftFill is not null)
            {
                giftFill.FillAmount = fraction;
            }

            SetPercentLabel(progress);
            return;
        }

        // Until OnFillCompleted clears it, Fill, ShowDecidedStep and OnContinue do nothing.
        filling = true;
        World.Tweens.FromTo(this, WriteLabel, shown, progress, giftFillDuration).SetDelay(_delay).SetUnscaled();
        // Timed to the end of the fill, for example 1.35 + 0.32 = 1.67 seconds. It is a call of
        // its own, so the flow goes on even when giftFill is null.
        World.Tweens.DelayedCall(_delay + giftFillDuration, this, FillDone, unscaled: true).SetTarget(this);
        giftFill?.TweenFill(fraction, giftFillDuration).SetDelay(_delay).SetUnscaled();
        World.Tweens.DelayedCall(_delay, this, static ui => ResultSounds.Play(ui.World, ResultSounds.Fill), unscaled: true).SetTarget(this);
    }

    /// <summary>Closes the screen and puts the turntable away.</summary>
    public void Hide()
    {
        addProgressAdWatchCount = 0;
        carPlatform?.Reset();
        carPlatformParent?.SetActive(false);
        Toggle(false, false, 1f);
        ToggleOtherCanvases(true);
    }

    public void ToggleOtherCanvases(bool _enabled)
    {
        foreach (var ui in otherUIs)
        {
            ui.Enabled = _enabled;
        }
    }

    public void HideAdButtonAddProgressOffer()
    {
        adsAddProgressButton?.Stop();
        adsAddProgressButton?.SceneObject.SetActive(false);
        // A fade-in still running on the panel would work against the fade-out started next.
        StopTweens(skipAdOfferButton);
        skipAdOfferButton?.Toggle(false, false, 1f);
    }

    /// <summary>
    /// Can run twice after the last allowed ad: right after the step is added and again when the
    /// bar stops. A press in between is ignored by OnContinue because filling is still set.
    /// </summary>
    public void ShowContinueButton()
    {
        Log.Info("[Reward UI] Continue offered");
        continueButton?.SceneObject.SetActive(true);
        continueButton?.Play();
    }

    /// <summary>Tells the player for a moment that no video is ready; the offer stays.</summary>
    public void ShowNoAdsAvailableUI()
    {
        // Further presses while the message is up must not start a second timer.
        if (noAdsAvailableActive)
        {
            return;
        }

        noAdsAvailableActive = true;
        noAdsAvailableText?.SetActive(true);
        addProgressText?.SetActive(false);
        World.Tweens.DelayedCall(noAdsMessageSeconds, this, static ui =>
        {
            ui.noAdsAvailableText?.SetActive(false);
            ui.addProgressText?.SetActive(true);
            ui.noAdsAvailableActive = false;
        }, unscaled: true);
    }

    /// <summary>After a reveal: the claim button now, the no-thanks button a little later.</summary>
    public void OnCarRewardShowCompleted()
    {
        Log.Info(Core.GameEvents.ClaimOffered);
        claimButton?.SceneObject.SetActive(true);
        claimButton?.Play();
        // Unscaled, so slowed game time does not hold the button back.
        World.Tweens.DelayedCall(noThanksDelay, this, static ui => ui.ShowNoThanks(), unscaled: true);
    }

    /// <summary>A development hook: one won race's step.</summary>
    public void DebugFill() => Fill(true);

    protected override void Awake()
    {
        base.Awake();
        onClaimCompleted = OnClaimCompleted;
        onClaimFailed = OnClaimFailed;
        onClaimSkipped = OnClaimSkipped;
        onAddProgressSucceeded = OnAddProgressSucceeded;
        onAddProgressFailed = OnAddProgressFailed;
        onAddProgressSkipped = OnAddProgressSkipped;
        onRetrySucceeded = OnRetrySucceeded;
        onSkipLevelSucceeded = SkipLevelRewardSucceeded;
    }

    protected override void Start()
    {
        Init();
        // The cast cuts the fraction off: an interval of 3 shows +33%, and 6 shows +16%, where the
        // rounded bar label would read 17%.
        addedProgress = (int)(1f / Interval * 100f);
        if (adsAddProgressTMP is not null)
        {
            adsAddProgressTMP.Text = string.Format(CultureInfo.InvariantCulture, "+{0}%", addedProgress);
        }

        carPlatformParent?.SetActive(false);
    }

    private void Init()
    {
        InitData();
        Toggle(false, true, 1f);
        // Needs the ledger loaded above. It puts the bar at the saved step and sets progress, so
        // the first animated fill starts from there and not from zero.
        UpdateFill(0f, true);
        lose?.Toggle(false, true, 1f);
        if (AdManager.Instance is { } ads)
        {
            RegisterAdButton(ads, adsSkipLevelButton);
            RegisterAdButton(ads, adsAddProgressButton);
        }
    }

    private static void RegisterAdButton(AdManager ads, UIBounceAnimation? button)
    {
        if (button is not null)
        {
            ads.AddToRewardedAdButtonList(button.SceneObject);
        }
    }

    private void ShowNoThanks()
    {
        // The state may have changed during the delay: a claim pressed after one second sets
        // collectedReward, so the button stays hidden. If the claim ad then fails, OfferClaimAgain
        // shows it instead.
        if (completedRewardProgress && !collectedReward)
        {
            noThanksButton?.SetActive(true);
        }
    }

    private void HideGiftBox()
    {
        // Without a box there is no shrink to wait for, so the reveal comes at once; otherwise it
        // runs when the shrink completes.
        if (gift is null)
        {
            ShowReward();
            return;
        }

        gift.TweenScale(Vector3.Zero, giftHideDuration).SetDelay(giftHideDelay).SetEase(Ease.InBack).SetUnscaled().OnComplete(this, GiftHidden);
    }

    private void SetPercentLabel(float percentage)
    {
        if (giftProgressTMP is not null)
        {
            // Runs for each step of the counting tween, so in-between values are rounded by
            // PercentText: 7.4 shows as 07%.
            giftProgressTMP.Text = PercentText(percentage);
        }
    }

    private void StopTweens(CanvasUI? ui)
    {
        if (ui?.canvasGroup is { } group)
        {
            World.Tweens.Kill(group);
        }
    }

    private static void PlayAll(TweenAnimation[] list, bool unscaled)
    {
        foreach (var animation in list)
        {
            animation.Rewind();
            // Passing false leaves an animation's own time setting as it is; it does not switch it
            // back to scaled time.
            if (unscaled)
            {
                animation.SetUnscaled(true);
            }

            animation.Play();
        }
    }
}
