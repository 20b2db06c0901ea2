using System.Globalization;
using WheelShift.Game.Core;

namespace WheelShift.Game.Progression;

/// <summary>
/// The coin balance of the game scene: copied from the save data before the first frame, shown on every coin label and
/// saved on every change. The balance stays between 0 and the largest int: sums and payments stop at those bounds.
/// </summary>
public sealed class CurrencyManager : Accessible<CurrencyManager>
{
    /// <summary>The labels that show the balance.</summary>
    public ICoinCountLabel[] coinCountTMP = [];

    /// <summary>The balance, as saved.</summary>
    public int coinCount;

    /// <summary>The amount the labels show: the balance, or a step of a coin flight on its way there.</summary>
    public int shownCount { get; private set; }

    /// <summary>Shows the balance on every label as plain digits.</summary>
    public void UpdateTexts() => ShowCount(coinCount);

    /// <summary>Shows an amount on every label without changing the balance.</summary>
    public void ShowCount(int _amount)
    {
        shownCount = _amount;
        var text = _amount.ToString(CultureInfo.InvariantCulture);
        foreach (var label in coinCountTMP)
        {
            label?.SetText(text, true);
        }
    }

    /// <summary>Shows the balance and writes it to the save file.</summary>
    public void SaveCoinData()
    {
        UpdateTexts();
        GameData.Instance?.SaveCoinData(coinCount);
    }

    /// <summary>A balance after adding <paramref name="_amount"/> (negative to take away), kept between 0 and the largest int.</summary>
    public static int Sum(int _balance, long _amount) => (int)Math.Clamp(_balance + _amount, 0, int.MaxValue);

    public void Add(int _val)
    {
        coinCount = Sum(coinCount, _val);
        SaveCoinData();
    }

    public void Set(int _val)
    {
        coinCount = Sum(_val, 0);
        SaveCoinData();
    }

    public void Deduct(int _val)
    {
        coinCount = Sum(coinCount, -(long)_val);
        SaveCoinData();
    }

    /// <summary>
    /// Adds a won reward to the balance and saves it at once, while the labels go on showing the old balance until the
    /// coin flight shows the new one.
    /// </summary>
    public void Credit(int _amount)
    {
        coinCount = Sum(coinCount, _amount);
        GameData.Instance?.SaveCoinData(coinCount);
    }

    /// <summary>Pays <paramref name="_cost"/> and then runs the callback, or does nothing at all when the balance is short.</summary>
    public void Use(int _cost, Action? _successCallback)
    {
        if (!CanAfford(_cost))
        {
            return;
        }

        Deduct(_cost);
        _successCallback?.Invoke();
    }

    public bool CanAfford(int _cost) => coinCount >= _cost;

    public void DebugAdd10000() => Add(10000);

    public void DebugAdd1000() => Add(1000);

    protected override void Start()
    {
        coinCount = GameData.Instance?.coinCount ?? 0;
        UpdateTexts();
        Log.Info(GameEvents.Balance + shownCount.ToString(CultureInfo.InvariantCulture));
    }
}
