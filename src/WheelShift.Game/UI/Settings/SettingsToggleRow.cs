using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Settings;

/// <summary>One row of the settings panel: a switch and the label that reads "ON" in white or "OFF" in the off colour.</summary>
public sealed class SettingsToggleRow : Component
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    public ISettingsSwitch? setting;
    public Label? valueTMP;
    public Color offColor = Color.White;

    /// <summary>The row's button: the switch turns over and the label follows.</summary>
    public void OnToggle()
    {
        setting?.Flip();
        Refresh();
    }

    /// <summary>Writes the label from the switch.</summary>
    public void Refresh()
    {
        if (valueTMP is not null && setting is not null)
        {
            Write(valueTMP, !setting.IsOn, offColor);
        }
    }

    /// <summary>A toggle's label: "OFF" in <paramref name="_offColor"/> when off, else "ON" in white.</summary>
    public static void Write(Label _label, bool _off, Color _offColor)
    {
        ArgumentNullException.ThrowIfNull(_label);
        _label.Text = _off ? OffText : OnText;
        _label.Color = _off ? _offColor : Color.White;
    }
}
