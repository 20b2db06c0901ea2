namespace WheelShift.Game.Services;

/// <summary>The label on the placeholder ad panel that says what kind of ad stands there; the panel's screen implements it.</summary>
public interface IPlaceholderAdLabel
{
    void SetText(string _text);
}
