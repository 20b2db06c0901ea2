using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Settings;

/// <summary>
/// The settings panel: a column of ON/OFF rows (sound and vibration first, each bound to a switch) and the privacy
/// policy button. Sound and vibration are saved together whenever either changes; the other canvases are switched off
/// while the panel is open.
/// </summary>
public sealed class SettingsUI : CanvasUI
{
    /// <summary>The game's web addresses; the privacy policy's is the one this panel opens.</summary>
    public WebLinkSettings? webLinks;
    public Canvas[] otherCanvases = [];
    public Label? soundSettingsTMP;
    public Label? vibrationSettingsTMP;
    public Color offColor = UIParts.LoseRed;
    public bool soundOff;
    public bool vibrationOff;
    public bool screenActive;

    /// <summary>Every row of the panel, the sound and vibration rows among them.</summary>
    public List<SettingsToggleRow> rows = [];

    /// <summary>The sound row's switch: on while sound is not off.</summary>
    public ISettingsSwitch SoundSwitch { get; }

    /// <summary>The vibration row's switch: on while vibration is not off.</summary>
    public ISettingsSwitch VibrationSwitch { get; }

    public SettingsUI()
    {
        SoundSwitch = new Flag(this, sound: true);
        VibrationSwitch = new Flag(this, sound: false);
    }

    public void Init()
    {
        UpdateSoundButtonText();
        UpdateVibrationButtonText();
        foreach (var row in rows)
        {
            row.Refresh();
        }

        ToggleCanvas(false);
        screenActive = false;
    }

    /// <summary>The gear button.</summary>
    public void Show()
    {
        foreach (var row in rows)
        {
            row.Refresh();
        }

        ToggleCanvas(true);
        screenActive = true;
    }

    /// <summary>The panel's close button.</summary>
    public void Hide()
    {
        ToggleCanvas(false);
        screenActive = false;
    }

    public void ToggleCanvas(bool _enabled)
    {
        Toggle(_enabled, false, 1f);
        foreach (var canvas in otherCanvases)
        {
            canvas.Enabled = !_enabled;
        }
    }

    public void OnToggleSound()
    {
        soundOff = !soundOff;
        UpdateSoundButtonText();
        GameData.Instance?.SaveSettings(soundOff, vibrationOff);
        Log.Info("[Settings] Sound " + (soundOff ? SettingsToggleRow.OffText : SettingsToggleRow.OnText));
    }

    public void OnToggleVibrations()
    {
        vibrationOff = !vibrationOff;
        UpdateVibrationButtonText();
        GameData.Instance?.SaveSettings(soundOff, vibrationOff);
        Log.Info("[Settings] Vibration " + (vibrationOff ? SettingsToggleRow.OffText : SettingsToggleRow.OnText));
    }

    public void UpdateSoundButtonText()
    {
        if (soundSettingsTMP is not null)
        {
            SettingsToggleRow.Write(soundSettingsTMP, soundOff, offColor);
        }
    }

    public void UpdateVibrationButtonText()
    {
        if (vibrationSettingsTMP is not null)
        {
            SettingsToggleRow.Write(vibrationSettingsTMP, vibrationOff, offColor);
        }
    }

    public string privacyPolicyURL => webLinks?.privacyPolicyURL ?? string.Empty;

    public void OnPrivacyPolicy() => WebLinks.Open(World, privacyPolicyURL);

    protected override void Start()
    {
        if (GameData.Instance is { } data)
        {
            (soundOff, vibrationOff) = (data.soundOff, data.vibrationOff);
        }

        Init();
    }

    // The sound and vibration rows flip the panel's own flags, which are saved together.
    private sealed class Flag(SettingsUI ui, bool sound) : ISettingsSwitch
    {
        public bool IsOn => sound ? !ui.soundOff : !ui.vibrationOff;

        public void Flip()
        {
            if (sound)
            {
                ui.OnToggleSound();
            }
            else
            {
                ui.OnToggleVibrations();
            }
        }
    }
}
