using System.Collections;
using System.Numerics;
using WheelShift.Engine.Time;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Menu;

/// <summary>
/// The lower half of the main menu: the power, speed and offline-earnings cards and the play button. A card pays in
/// coins when the balance covers its price and otherwise offers its upgrade for a rewarded video. While shown, the
/// cards and then the play button bounce in turn to lead the eye along the row.
/// </summary>
public sealed class UpgradeUI : CanvasUI
{
    public UpgradeStoreSettings? settings;
    public UpgradeUIButton? power;
    public UpgradeUIButton? speed;
    public UpgradeUIButton? offlineEarnings;
    public UIBounceAnimation? playButton;
    private UpgradeManager? upgradeManager;

    /// <summary>The race screen's drag bar, shown when the menu goes away.</summary>
    public DragBarUI? dragBarUI;

    public float animationStartDelay;
    public float animationInterval;
    public float playButtonAnimationDelay;
    public float animationRestTime;
    public bool active { get; private set; }
    private RoutineHandle routine;
    private UIBounceAnimation? powerJumpAnimation;
    private UIBounceAnimation? speedJumpAnimation;
    private UIBounceAnimation? offlineEarningsJumpAnimation;

    // The menu and this screen both hide on play; the race screen opens once per showing.
    private bool raceScreenOpened;

    /// <summary>Whether a rewarded video is ready.</summary>
    public static bool AdsAvailable => AdManager.Instance?.rewardedAds?.IsReady == true;

    /// <summary>Shows the cards from the level trigger on; below it goes straight on to the race screen.</summary>
    public void Init()
    {
        raceScreenOpened = false;
        var level = GameManager.Instance?.currentLevel ?? 1;
        if (level < (settings?.levelTrigger ?? 2))
        {
            Hide(true);
            return;
        }

        Show();
    }

    public void Show()
    {
        Toggle(true, false, 1f);
        UpdateButtonValues();
        active = true;
        World.Routines.Stop(routine);
        routine = World.Routines.Start(BounceSequence(), this);
    }

    public void Hide(bool _instant)
    {
        Toggle(false, _instant, 1f);
        active = false;
        World.Routines.Stop(routine);
        foreach (var bounce in new[] { playButton, powerJumpAnimation, speedJumpAnimation, offlineEarningsJumpAnimation })
        {
            StopBounce(bounce);
        }

        if (GameManager.Instance is not null && !raceScreenOpened)
        {
            raceScreenOpened = true;
            dragBarUI?.Show();
        }
    }

    public void UpdateButtonValues()
    {
        if (upgradeManager is null)
        {
            return;
        }

        UpdateButtonValues(Upgrade.Power);
        UpdateButtonValues(Upgrade.Speed);
        UpdateButtonValues(Upgrade.Offline_Earnings);
        UpdateAvailability();
    }

    /// <summary>Shows an upgrade's level (earnings per hour for offline earnings) and the price of its next level.</summary>
    public void UpdateButtonValues(Upgrade _upgrade)
    {
        if (upgradeManager is null || settings is null)
        {
            return;
        }

        var level = upgradeManager.Level(_upgrade);
        var price = settings.Cost(_upgrade, level);
        var button = ButtonOf(_upgrade);
        var shown = _upgrade == Upgrade.Offline_Earnings ? settings.offlineEarnings.Earning(level) : level;
        button?.SetMaxed(upgradeManager.IsMaxed(_upgrade));
        button?.UpdateValue(PriceType.Coin, shown, price);
    }

    public void UpdateAvailability()
    {
        power?.CheckAvailability();
        speed?.CheckAvailability();
        offlineEarnings?.CheckAvailability();
    }

    public void OnUpgradePower() => OnPress(Upgrade.Power);

    public void OnUpgradeSpeed() => OnPress(Upgrade.Speed);

    public void OnUpgradeOfflineEarnings() => OnPress(Upgrade.Offline_Earnings);

    public void OnUpgrade(Upgrade _upgrade)
    {
        if (upgradeManager is null)
        {
            return;
        }

        upgradeManager.Upgrade(_upgrade);
        UpdateButtonValues(_upgrade);
        UpdateAvailability();
        HapticFeedbackManager.Instance?.OnUpgrade();
    }

    /// <summary>The play button: the level starts for analytics and the screen goes.</summary>
    public void OnPlayButtonClicked()
    {
        var level = GameManager.Instance?.currentLevel ?? 1;
        AnalyticsEvents.Instance?.OnLevelStarted(level);
        SocialAnalytics.Instance?.OnLevelStarted(level);
        Hide(false);
    }

    protected override void Awake()
    {
        base.Awake();
        powerJumpAnimation = power?.GetComponent<UIBounceAnimation>();
        speedJumpAnimation = speed?.GetComponent<UIBounceAnimation>();
        offlineEarningsJumpAnimation = offlineEarnings?.GetComponent<UIBounceAnimation>();
    }

    protected override void Start()
    {
        upgradeManager = UpgradeManager.Instance;
        power?.Init(OnUpgradePower, upgradeManager?.powerLevel ?? 1);
        speed?.Init(OnUpgradeSpeed, upgradeManager?.speedLevel ?? 1);
        offlineEarnings?.Init(OnUpgradeOfflineEarnings, upgradeManager?.offlineEarning ?? 1);
        active = false;
    }

    private static void StopBounce(UIBounceAnimation? bounce)
    {
        if (bounce is null)
        {
            return;
        }

        bounce.Stop();
        bounce.Transform.KillTweens();
        bounce.Transform.LocalScale = Vector3.One;
    }

    private UpgradeUIButton? ButtonOf(Upgrade _upgrade) => _upgrade switch
    {
        Upgrade.Power => power,
        Upgrade.Speed => speed,
        _ => offlineEarnings,
    };

    private void OnPress(Upgrade _upgrade)
    {
        var button = ButtonOf(_upgrade);
        if (button is null || button.maxed)
        {
            return;
        }

        if (!button.useAds)
        {
            // The price and the level bought are one write.
            using var batch = GameData.Instance?.BeginBatch();
            CurrencyManager.Instance?.Use(button.coinPrice, () => OnUpgrade(_upgrade));
            return;
        }

        if (!AdsAvailable)
        {
            button.ShowNoAdsAvailableText();
            return;
        }

        AdManager.Instance?.ShowRewardedAds(RVPlacement.Main_Menu_Get_Upgrade, () => OnUpgrade(_upgrade));
    }

    private IEnumerator BounceSequence()
    {
        yield return new WaitForSeconds(animationStartDelay);
        while (active)
        {
            powerJumpAnimation?.PlayOnce();
            yield return new WaitForSeconds(animationInterval);
            speedJumpAnimation?.PlayOnce();
            yield return new WaitForSeconds(animationInterval);
            offlineEarningsJumpAnimation?.PlayOnce();
            yield return new WaitForSeconds(playButtonAnimationDelay);
            playButton?.PlayOnce();
            yield return new WaitForSeconds(animationRestTime);
        }
    }
}
