/*
 * Presents a won race's reward and leads on to the gift bar or the next level. Init puts the
 * screen into its waiting state, and Show fills in the amounts and offers either the ad with a
 * skip button or a plain continue button. A watched ad raises the payout and brings up the
 * continue button; a failed or skipped one renews the offer. OnContinue then starts the coin
 * flight through Collect, whose end runs OnCollectCompleted. SetPayout keeps the reward, the value
 * of a flying coin and the final balance in step, so a change of the amount goes through it.
 */
using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// The won-race screen: the reward on a counter, the offer to multiply it for a rewarded ad, and the coin flight that
/// shows the payout on the balance; then the reward screen shows its gift bar's step, or, with every gift handed out,
/// the next level loads. The reward and the step were saved when the race was decided, the ad's extra coins are saved
/// when the ad's reward arrives: the screen only shows them.
/// </summary>
public sealed class LevelCompleteUI : CanvasUIWithCoins
{
    public Transform? trophy;
    public TweenAnimation? trophyAnimation;
    public Label? emojiImage;
    public string normalWinEmoji = ":)";
    public string superFinaleWinEmoji = "B)";
    public Vector3 rewardTMPNormalRaceAnchorPos;
    public Graphic[] rays = [];
    private readonly Transform[] hiddenTransforms = [];
    private readonly TweenAnimation[] animations = [];
    public UIBounceAnimation? adsDoubleUpButton;
    public UIBounceAnimation? continueButton;
    public Label? adsDoubleUpTMP;
    public Label? skipOfferTMP;

    /// <summary>The level's personal best under the title.</summary>
    public BestTimeBadge? bestTime;
    public CanvasUI? skipOffer;
    /// <summary>
    /// Blocks both ways on from a press until the ad pays, fails or is skipped. After a continue it
    /// stays set until the next Show, so one showing is collected only once.
    /// </summary>
    private bool clicked;
    private int reward;
    private int increasedReward;
    private int newBalance;
    private Vector3 rewardTMPOrigAnchorPos;
    public RectTransform? rewardTMPRect;
    public RewardUI? rewardUI;

    /// <summary>
    /// Set in Awake and handed to the ad and coin calls as they are, so the buttons must not be
    /// used before Awake has run.
    /// </summary>
    private Action onDoubleUpCompleted = null!;
    private Action onDoubleUpFailed = null!;
    private Action onDoubleUpSkipped = null!;
    private Action onCollectCompleted = null!;

    /// <summary>The waiting state of a new race: everything scaled away and hidden.</summary>
    public void Init()
    {
        foreach (var hidden in hiddenTransforms)
        {
            hidden.LocalScale = Vector3.Zero;
        }

        if (trophy is not null)
        {
            trophy.LocalScale = Vector3.Zero;
        }

        Hide(true);
        // Show brings it back at once only when no rewarded ad is ready; otherwise the skip offer
        // takes its place.
        continueButton?.SceneObject.SetActive(false);
        StopIfActive(adsDoubleUpButton);
        skipOffer?.Toggle(false, false, 1f);
    }

    public void Show(int _reward, bool _superFinale)
    {
        AdManager.Instance?.OnRewardedAdOffer();
        if (emojiImage is not null)
        {
            emojiImage.Text = _superFinale ? superFinaleWinEmoji : normalWinEmoji;
        }

        if (rewardTMPRect is not null)
        {
            // The super finale uses the authored place that Start remembers, so Start has to have
            // run by now; until then that place is zero.
            var position = _superFinale ? rewardTMPOrigAnchorPos : rewardTMPNormalRaceAnchorPos;
            rewardTMPRect.AnchoredPosition = new Vector2(position.X, position.Y);
        }

        clicked = false;
        reward = _reward;
        // The whole payout with the ad, not the extra: 100 becomes 300, or 200 in a super finale.
        increasedReward = reward * (_superFinale ? 2 : 3);
        SetLabel(adsDoubleUpTMP, string.Format(CultureInfo.InvariantCulture, "+{0}", increasedReward));
        SetLabel(skipOfferTMP, string.Format(CultureInfo.InvariantCulture, "{0} IS ENOUGH", reward));
        // Comes before the counter and the coins are set up, because it fixes what each coin is
        // worth and the balance the flight ends on.
        SetPayout(reward);
        SetRewardCoinCountVal(reward, true, "+");
        InitCoins();
        Toggle(true, false, 1f);
        ToggleRays(_superFinale);
        bestTime?.Show();
        if (AdManager.Instance?.rewardedAds?.IsReady == true)
        {
            skipOffer?.Toggle(true, false, 1f);
        }
        else
        {
            ShowContinueButton();
        }

        if (adsDoubleUpButton is { } doubleUp && doubleUp.SceneObject.ActiveSelf)
        {
            doubleUp.Play();
        }

        foreach (var animation in animations)
        {
            animation.SetUnscaled(true);
            animation.Play();
        }

        if (_superFinale && trophyAnimation is not null)
        {
            // On unscaled time the trophy keeps moving even when the game's time is slowed or
            // stopped.
            trophyAnimation.SetUnscaled(true);
            trophyAnimation.Play();
        }

        ResultSounds.Play(World, ResultSounds.Win);
    }

    public void Hide(bool _instant)
    {
        Toggle(false, _instant, 1f);
        InitCoins();
        foreach (var animation in animations)
        {
            animation.Pause();
            animation.Rewind();
            animation.SetUnscaled(true);
        }

        trophyAnimation?.Pause();
        trophyAnimation?.Rewind();
        trophyAnimation?.SetUnscaled(true);
    }

    public void ToggleRays(bool _enabled)
    {
        foreach (var ray in rays)
        {
            ray.Enabled = _enabled;
        }
    }

    /// <summary>The double-up button: the reward multiplied for a rewarded ad.</summary>
    public void OnDoubleUp()
    {
        if (clicked)
        {
            return;
        }

        clicked = true;
        if (AdManager.Instance is { } ads)
        {
            ads.ShowRewardedAds(RVPlacement.Level_Completed_Double_Coins, onDoubleUpCompleted, onDoubleUpFailed, onDoubleUpSkipped);
        }
        else
        {
            // Without an ad manager the press ends like a failed ad, which frees the buttons
            // again.
            OnDoubleUpFailed();
        }
    }

    public void OnDoubleUpCompleted()
    {
        // Only the difference is credited, since the base reward is already in the balance: 300 -
        // 100 = 200. It must come before SetPayout, which overwrites the reward and reads the new
        // balance.
        CurrencyManager.Instance?.Credit(increasedReward - reward);
        SetPayout(increasedReward);
        SetRewardCoinCountVal(reward, true, "+");
        InitCoins();
        ShowContinueButton();
        StopIfActive(adsDoubleUpButton);
        adsDoubleUpButton?.SceneObject.SetActive(false);
        skipOffer?.Toggle(false, true, 1f);
        clicked = false;
        if (skipOffer?.canvasGroup is { } group)
        {
            // Ends a tween still running on the group, so that an earlier fade does not work
            // against the last toggle.
            World.Tweens.Kill(group);
        }

        skipOffer?.Toggle(false, false, 1f);
    }

    public void OnDoubleUpFailed() => OfferDoubleUpAgain();

    public void OnDoubleUpSkipped() => OfferDoubleUpAgain();

    /// <summary>The continue button and the skip offer: the reward as it stands is paid out.</summary>
    public void OnContinue()
    {
        if (clicked)
        {
            return;
        }

        clicked = true;
        Log.Info($"{GameEvents.Collecting}{reward} coins");
        Collect();
        StopIfActive(adsDoubleUpButton);
        adsDoubleUpButton?.SceneObject.SetActive(false);
        continueButton?.Stop();
        skipOffer?.Toggle(false, false, 1f);
    }

    public void Collect() => Claim(newBalance, onCollectCompleted);

    /// <summary>The coins are shown: the gift bar's step follows, or the next level once no gift is left.</summary>
    public void OnCollectCompleted()
    {
        Hide(false);
        // With no reward screen at all the next level loads too, so the player is not left on a
        // hidden screen.
        if (rewardUI is null || rewardUI.unlockedAllReward)
        {
            GameManager.Instance?.OnLoadLevel(true);
            return;
        }

        rewardUI.ShowDecidedStep();
    }

    protected override void Awake()
    {
        base.Awake();
        onDoubleUpCompleted = OnDoubleUpCompleted;
        onDoubleUpFailed = OnDoubleUpFailed;
        onDoubleUpSkipped = OnDoubleUpSkipped;
        onCollectCompleted = OnCollectCompleted;
    }

    protected override void Start()
    {
        if (adsDoubleUpButton is not null)
        {
            AdManager.Instance?.AddToRewardedAdButtonList(adsDoubleUpButton.SceneObject);
        }

        // A rect that was not assigned is taken from the middle coin counter. Its place has to be
        // read before Show moves it for a normal race.
        rewardTMPRect ??= middleCoinCounter?.labelRect;
        if (rewardTMPRect is not null)
        {
            rewardTMPOrigAnchorPos = new Vector3(rewardTMPRect.AnchoredPosition, 0f);
        }
    }

    private void SetPayout(int amount)
    {
        reward = amount;
        // Whole numbers only: 100 over 8 coins gives 12 each and leaves 4 over. With no mini coins
        // the value is 0, which avoids a division by zero.
        valuePerCoin = miniCoins.Length > 0 ? reward / miniCoins.Length : 0;
        // The balance is read and not added up, because the payout is already in it; adding the
        // amount here would count it twice.
        newBalance = CurrencyManager.Instance?.coinCount ?? GameData.Instance?.coinCount ?? 0;
    }

    /// <summary>
    /// Takes the screen back to where either button can be pressed; the reward and the balance stay
    /// as Show set them, as no ad has paid.
    /// </summary>
    private void OfferDoubleUpAgain()
    {
        if (adsDoubleUpButton is { } doubleUp)
        {
            doubleUp.SceneObject.SetActive(true);
            doubleUp.Play();
        }

        skipOffer?.Toggle(true, true, 1f);
        clicked = false;
    }

    private void ShowContinueButton()
    {
        continueButton?.SceneObject.SetActive(true);
        continueButton?.Play();
    }

    private static void StopIfActive(UIBounceAnimation? button)
    {
        if (button is not null && button.SceneObject.ActiveSelf)
        {
            button.Stop();
        }
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
