using System.Globalization;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Time;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;

namespace WheelShift.Game.UI.Menu;

/// <summary>
/// One upgrade card of the main menu: its level (or earnings per hour), and its price in coins when the balance covers
/// it, otherwise the badge that offers the upgrade for a rewarded video; at the highest level "MAX" and no offer.
/// </summary>
public sealed class UpgradeUIButton : Component
{
    public const float NoAdsMessageSeconds = 1.7f;

    /// <summary>The price label of an upgrade at its highest level.</summary>
    public const string MaxText = "MAX";

    public Label? levelTMP;
    public Label? coinPriceTMP;
    public SceneObject? priceAds;
    public SceneObject? noAdsAvailable;
    public bool offlineEarnings;
    public Button? button;
    public int coinPrice { get; private set; }
    private bool canBePurchased;
    public bool useAds { get; private set; }
    private int currentLevel;
    public int currentPrice { get; private set; }
    private bool noAdsAvailableTextActive;

    /// <summary>The upgrade stands at its highest level: the card offers nothing more.</summary>
    public bool maxed { get; private set; }

    private Action hideNoAdsMessage = null!;
    private RoutineHandle noAdsRoutine;

    public void Init(Action _action, int _currentLevel)
    {
        button?.AddListener(_action);
        currentLevel = _currentLevel;
    }

    /// <summary>Marks the card as at the highest level (or not); the next <see cref="UpdateValue"/> shows it.</summary>
    public void SetMaxed(bool _maxed) => maxed = _maxed;

    /// <summary>Shows a level (or earnings) and a price, paid the given way; a maxed card shows "MAX" in coin style instead.</summary>
    public void UpdateValue(PriceType _type, int _level, int _price)
    {
        if (levelTMP is not null)
        {
            var value = _level.ToString(CultureInfo.InvariantCulture);
            levelTMP.Text = offlineEarnings ? value + "/hour" : "LVL " + value;
        }

        var type = maxed ? PriceType.Coin : _type;
        priceAds?.SetActive(type == PriceType.Ads);
        coinPriceTMP?.SceneObject.SetActive(type == PriceType.Coin);
        noAdsAvailable?.SetActive(false);
        noAdsAvailableTextActive = false;
        World.Routines.Stop(noAdsRoutine);
        coinPrice = _price;
        if (coinPriceTMP is not null)
        {
            coinPriceTMP.Text = maxed ? MaxText : _price.ToString(CultureInfo.InvariantCulture);
        }

        currentLevel = _level;
        currentPrice = _price;
    }

    /// <summary>The coin price when the balance covers it, otherwise the ad badge; the card takes presses until maxed.</summary>
    public void CheckAvailability()
    {
        canBePurchased = CurrencyManager.Instance?.CanAfford(currentPrice) == true;
        if (button is not null)
        {
            button.Interactable = !maxed;
        }

        useAds = !canBePurchased;
        UpdateValue(useAds ? PriceType.Ads : PriceType.Coin, currentLevel, currentPrice);
    }

    /// <summary>Swaps the ad badge for the no-ads message for a moment of real time, once at a time.</summary>
    public void ShowNoAdsAvailableText()
    {
        if (noAdsAvailableTextActive)
        {
            return;
        }

        noAdsAvailableTextActive = true;
        noAdsAvailable?.SetActive(true);
        priceAds?.SetActive(false);
        noAdsRoutine = World.Routines.Delay(NoAdsMessageSeconds, hideNoAdsMessage, realtime: true, owner: this);
    }

    protected override void Awake()
    {
        hideNoAdsMessage = HideNoAdsMessage;
        button ??= GetComponent<Button>();
    }

    private void HideNoAdsMessage()
    {
        noAdsAvailable?.SetActive(false);
        priceAds?.SetActive(true);
        noAdsAvailableTextActive = false;
    }
}
