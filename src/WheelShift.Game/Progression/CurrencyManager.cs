using System.Globalization;
using WheelShift.Game.Core;

namespace WheelShift.Game.Progression;

/// <summary>
/// The coin balance of the game scene: copied from the save data before the first frame, shown on every coin label and
/// saved on every change. The balance never goes below 0.
/// </summary>
public sealed class CurrencyManager : Accessible<CurrencyManager>
{
    /// <summary>The labels that show the balance.</summary>
    public ICoinCountLabel[] coinCountTMP = [];

    /// <summary>The balance. The coin counter writes it directly and then calls <see cref="SaveCoinData"/>.</summary>
    public int coinCount;

    /// <summary>Shows the balance on every label as plain digits.</summary>
    public void UpdateTexts()
    {
        var text = coinCount.ToString(CultureInfo.InvariantCulture);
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

    public void Add(int _val)
    {
        coinCount += _val;
        SaveCoinData();
    }

    public void Set(int _val)
    {
        coinCount = _val;
        SaveCoinData();
    }

    public void Deduct(int _val)
    {
        coinCount = Math.Max(coinCount - _val, 0);
        SaveCoinData();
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
    }
}
