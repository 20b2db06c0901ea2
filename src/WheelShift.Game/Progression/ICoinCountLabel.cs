namespace WheelShift.Game.Progression;

/// <summary>A label showing the coin balance; the dynamic-width number labels of the coin counters implement it.</summary>
public interface ICoinCountLabel
{
    /// <summary>Shows a text; <paramref name="_fitWidth"/> asks the label to follow the text's rendered width.</summary>
    void SetText(string _text, bool _fitWidth);
}
