using System.Collections;
using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Time;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>
/// A screen that shows a payout: the big coin bursts into small coins that fly to the balance at the top; each one that
/// arrives adds its share to the amount shown and makes the top icon jump, and the end of the flight shows the balance
/// exactly. The coins were credited and saved before the flight, so closing the game mid-flight loses nothing.
/// </summary>
public class CanvasUIWithCoins : CanvasUI
{
    public const int MiniCoinCount = 8;

    public UIRewardScreenSettings? settings;
    public RectTransform? topCoinIconTransform;
    public TextMeshDynamicWidth? middleCoinCounter;
    public Image? parentCoinIcon;
    public RectTransform[] miniCoins = [];
    private List<Vector2> miniCoinsOriginalAnchorPos = [];
    private bool initialized;
    private int currentReward;
    private Vector3 miniCoinOriginalScale = Vector3.One;
    public int valuePerCoin;

    /// <summary>Hook for the main menu's upgrade cards, which re-check what the new balance affords.</summary>
    public Action? refreshUpgrades;

    private static readonly Action<CanvasUIWithCoins> Burst = static ui => ui.ScatterAfterSwell();
    private static readonly Action<CanvasUIWithCoins> Arrived = static ui => ui.AddToTotal();
    private static readonly Action<CanvasUIWithCoins, int> WriteCountDown = static (ui, value) => ui.WriteMiddleCounter(value);

    /// <summary>Whether a payout is running; a coin that lands after it ended adds nothing.</summary>
    public bool Paying { get; private set; }

    public void SetRewardCoinCountVal(int _val, bool _routine, string _prepend)
    {
        currentReward = _val;
        middleCoinCounter?.SetText(_prepend + _val.ToString(CultureInfo.InvariantCulture), _routine);
    }

    /// <summary>Puts the burst back to its start: the big coin whole, the small coins gathered under it and invisible.</summary>
    public void InitCoins()
    {
        if (parentCoinIcon is not null)
        {
            World.Tweens.Kill(parentCoinIcon);
            parentCoinIcon.Color = Engine.Mathematics.Color.White;
            parentCoinIcon.Transform.KillTweens();
            parentCoinIcon.Transform.LocalScale = Vector3.One;
        }

        if (!initialized)
        {
            miniCoinsOriginalAnchorPos = [.. miniCoins.Select(static coin => coin.AnchoredPosition)];
        }

        foreach (var coin in miniCoins)
        {
            World.Tweens.Kill(coin);
            coin.Transform.KillTweens();
            coin.AnchoredPosition = Vector2.Zero;
            coin.Transform.LocalScale = Vector3.Zero;
        }

        initialized = true;
    }

    public void ScatterMiniCoins()
    {
        if (parentCoinIcon is null)
        {
            ScatterAfterSwell();
            return;
        }

        parentCoinIcon.Transform.TweenScale(new Vector3(1.2f, 1.2f, 1f), settings?.coinExplodeDuration ?? 0f)
            .SetEase(settings?.coinExplodeEase ?? Ease.OutBack).SetUnscaled().OnComplete(this, Burst);
    }

    public void CollectMiniCoins()
    {
        if (topCoinIconTransform is null)
        {
            return;
        }

        var target = topCoinIconTransform.CanvasCenter;
        var duration = settings?.collectDuration ?? 0f;
        var ease = settings?.collectEase ?? Ease.InCubic;
        foreach (var coin in miniCoins)
        {
            var delay = World.Random.Range(0.2f, UIRewardScreenSettings.LatestCollectStart);
            var end = coin.AnchoredPosition + (target - coin.CanvasCenter);
            coin.TweenAnchoredPosition(end, duration).SetDelay(delay).SetEase(ease).SetUnscaled().OnComplete(this, Arrived);
            coin.Transform.TweenScale(Vector3.Zero, duration).SetDelay(delay).SetEase(ease).SetUnscaled();
        }
    }

    /// <summary>One small coin has landed: its share goes on the amount shown and the top icon jumps.</summary>
    public void AddToTotal()
    {
        HapticFeedbackManager.Instance?.OnCoinCollect();
        Rewards.ResultSounds.Play(World, Rewards.ResultSounds.Coin, 1f + (coinsLanded * (settings?.coinTickPitchStep ?? 0f)));
        coinsLanded++;
        if (Paying && CurrencyManager.Instance is { } currency)
        {
            currency.ShowCount(Math.Min(currency.shownCount + valuePerCoin, Math.Max(targetBalance, currency.shownCount)));
        }

        if (topCoinIconTransform is { } icon)
        {
            icon.Transform.KillTweens();
            icon.Transform.LocalScale = Vector3.One;
            icon.Transform.PunchScale(new Vector3(0.15f, 0.15f, 0f), 0.3f, 7, 1f).SetUnscaled();
        }
    }

    /// <summary>Shows a payout: the burst, the flight, and at the end the balance itself (<paramref name="_newBalance"/> as credited).</summary>
    public void Claim(int _newBalance, Action _onComplete)
    {
        ArgumentNullException.ThrowIfNull(_onComplete);
        targetBalance = _newBalance;
        coinsLanded = 0;
        Paying = true;
        World.Routines.Start(ClaimRoutine(_onComplete), this);
    }

    private int targetBalance;
    private int coinsLanded;

    private IEnumerator ClaimRoutine(Action onComplete)
    {
        ScatterMiniCoins();
        yield return new WaitForSecondsRealtime(settings?.collectDelay ?? 0f);
        var hideDelay = settings?.hideDelay ?? 0f;
        World.Tweens.FromTo(this, WriteCountDown, currentReward, 0, hideDelay).SetDelay(0.5f).SetUnscaled();
        CollectMiniCoins();
        yield return new WaitForSecondsRealtime(hideDelay);
        middleCoinCounter?.SetText("0", false);
        Paying = false;
        CurrencyManager.Instance?.UpdateTexts();

        refreshUpgrades?.Invoke();
        onComplete();
    }

    private void ScatterAfterSwell()
    {
        parentCoinIcon?.TweenAlpha(0f, 0.12f).SetUnscaled();
        var duration = settings?.scatterDuration ?? 0f;
        var delay = settings?.scatterDelay ?? 0f;
        for (var i = 0; i < miniCoins.Length; i++)
        {
            var coin = miniCoins[i];
            var factor = World.Random.Range(1f, 1.4f);
            var end = (miniCoinsOriginalAnchorPos[i] - coin.AnchoredPosition) * factor;
            coin.TweenAnchoredPosition(end, duration).SetDelay(delay).SetEase(settings?.scatterEase ?? Ease.OutQuad).SetUnscaled();
            coin.Transform.TweenScale(miniCoinOriginalScale, duration).SetDelay(delay).SetEase(Ease.OutBack).SetUnscaled();
        }
    }

    private void WriteMiddleCounter(int value)
    {
        currentReward = value;
        if (middleCoinCounter?.label is { } label)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        initialized = false;
        miniCoinsOriginalAnchorPos = [];
        if (miniCoins.Length > 0)
        {
            miniCoinOriginalScale = miniCoins[0].Transform.LocalScale;
        }
    }
}
