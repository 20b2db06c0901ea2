using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Menu;

/// <summary>
/// The coins earned while away, offered when the game starts and whenever it comes back to the foreground: the amount
/// on the middle counter and a claim button that pays it through the coin flight. Nothing is offered on the tutorial
/// level or before a whole interval unit has passed.
/// </summary>
public sealed class OfflineEarningsUI : CanvasUIWithCoins
{
    public UpgradeStoreSettings? upgradeStoreSettings;
    public Label? collectedTMP;
    public TweenAnimation[] animations = [];
    public int currentEarnings;
    public int originalCoinBalance;
    public int totalEarnings;
    public bool claimed;
    public int totalTime;
    public string interval = string.Empty;
    public bool initializationCompleted;

    private Action? hideAction;

    /// <summary>Computes the offer since the saved last session and shows it, or hides the screen when there is none.</summary>
    public void ShowOfflineReward()
    {
        if (upgradeStoreSettings is null || GameData.Instance is not { } data)
        {
            Hide();
            return;
        }

        var offer = OfflineEarnings.Compute(upgradeStoreSettings.offlineEarnings, data.offlineEarningsLevel, data.lastSession, World.Clock.LocalNow,
            LessonLevels.IsTutorialLevel(data.currentLevel), Log);
        (currentEarnings, totalTime, interval) = (offer.Rate, offer.Units, offer.Interval);
        if (!offer.Available || offer.Reward <= 0)
        {
            Hide();
            return;
        }

        Show(offer.Reward);
    }

    public void Show(int _rewardVal)
    {
        Log.Info(GameEvents.OfflineRewardAvailable);
        originalCoinBalance = CurrencyManager.Instance?.coinCount ?? 0;
        totalEarnings = _rewardVal;
        valuePerCoin = _rewardVal / MiniCoinCount;
        claimed = false;
        SetRewardCoinCountVal(_rewardVal, true, string.Empty);
        InitCoins();
        foreach (var animation in animations)
        {
            animation.Rewind();
            animation.Play();
        }

        Toggle(true, true, 1f);
        GameData.Instance?.SaveLastSessionTime();
    }

    /// <summary>The claim button: the balance ends at the balance of the offer plus the offer, once.</summary>
    public void OnClaim()
    {
        if (claimed)
        {
            return;
        }

        claimed = true;
        var newBalance = CurrencyManager.Sum(originalCoinBalance, totalEarnings);
        Log.Info($"[Offline Reward] Claimed {totalEarnings} coins");
        if (CurrencyManager.Instance is { } currency)
        {
            currency.Credit(newBalance - currency.coinCount);
        }

        hideAction ??= Hide;
        Claim(newBalance, hideAction);
    }

    public void Hide()
    {
        if (collectedTMP is not null)
        {
            collectedTMP.Enabled = true;
        }

        if (middleCoinCounter?.label is { } counter)
        {
            counter.Enabled = true;
        }

        InitCoins();
        foreach (var animation in animations)
        {
            animation.Pause();
            animation.Rewind();
        }

        claimed = false;
        Toggle(false, false, 1f);
    }

    protected override void Start()
    {
        ShowOfflineReward();
        initializationCompleted = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && initializationCompleted)
        {
            ShowOfflineReward();
        }
    }
}
