using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;
using WheelShift.Engine.Scenes;
using static WheelShift.Game.UI.Toolkit.UIParts;

namespace WheelShift.Game.UI.Settings;

/// <summary>
/// Builds the settings panel (sound and vibration rows, the privacy policy button), the gear button that opens it, and
/// the rating panel. A further ON/OFF row is one call of <see cref="Row"/>.
/// </summary>
public static class SettingsScreens
{
    public const int SettingsSortOrder = 40;
    public const int RateSortOrder = 110;
    private const float RowTop = -300f;
    private const float RowSpacing = 170f;

    /// <summary>The settings panel, hidden until its gear is pressed; <paramref name="moreRows"/> follow sound and vibration.</summary>
    public static SettingsUI Build(Scene scene, WebLinkSettings links, params (string Title, ISettingsSwitch Setting)[] moreRows)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(links);
        var canvas = Canvas(scene, "Settings Canvas", SettingsSortOrder);
        canvas.SceneObject.SetActive(false);
        var ui = Screen<SettingsUI>(canvas, "Settings UI");
        ui.webLinks = links;
        Image(ui.GetComponent<RectTransform>()!, Dimmer, raycastTarget: true);
        var panel = Panel(ui, "Settings Panel", Center, new Vector2(0f, 40f), new Vector2(880f, 1000f));
        InkLabel(panel, "Title", "SETTINGS", 80f, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(800f, 110f));
        ui.soundSettingsTMP = Row(ui, panel.RectTransform, "SOUND", ui.SoundSwitch);
        ui.vibrationSettingsTMP = Row(ui, panel.RectTransform, "VIBRATION", ui.VibrationSwitch);
        foreach (var (title, setting) in moreRows)
        {
            _ = Row(ui, panel.RectTransform, title, setting);
        }

        var privacy = Button(panel, "Privacy Policy", "PRIVACY POLICY", 48f, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(620f, 140f),
            PlayerBlue, Color.FromHex("#2A7FC0"));
        privacy.AddListener(ui.OnPrivacyPolicy);
        var close = Button(panel, "Close", string.Empty, 48f, Vector2.One, new Vector2(-30f, -30f), new Vector2(120f, 120f), LoseRed, Color.FromHex("#D64046"));
        Icon(close, "Cross", SettingsIcons.Cross(), Center, new Vector2(0f, 4f), new Vector2(56f, 56f), Color.White);
        close.AddListener(ui.Hide);
        canvas.SceneObject.SetActive(true);
        return ui;
    }

    /// <summary>
    /// Adds a labelled ON/OFF row under the panel's last one, bound to <paramref name="setting"/>; returns its value label.
    /// </summary>
    public static Label Row(SettingsUI ui, RectTransform panel, string title, ISettingsSwitch setting)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var y = RowTop - (ui.rows.Count * RowSpacing);
        var rect = Rect(panel, title + " Row", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(780f, 140f));
        InkLabel(rect, "Title", title, 56f, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(400f, 90f)).Horizontal =
            Engine.UI.Text.HorizontalAlignment.Left;
        // A dark face, on which both the white "ON" and the red "OFF" read.
        var toggle = Button(rect, title + " Toggle", SettingsToggleRow.OnText, 56f, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(260f, 120f),
            Ink, Color.FromHex("#0F1722"));
        var row = rect.SceneObject.AddComponent<SettingsToggleRow>();
        row.setting = setting;
        row.offColor = ui.offColor;
        row.valueTMP = toggle.GetComponentInChildren<Label>(includeInactive: true)!;
        toggle.AddListener(row.OnToggle);
        ui.rows.Add(row);
        return row.valueTMP;
    }

    /// <summary>The gear button in the top-right corner of <paramref name="strip"/>; it opens the panel.</summary>
    public static Button Gear(RectTransform strip, SettingsUI ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var gear = Button(strip, "Settings Button", string.Empty, 48f, Vector2.One, new Vector2(-90f, -90f), new Vector2(120f, 120f),
            Ink.WithAlpha(0.55f), Ink.WithAlpha(0.8f));
        Icon(gear, "Gear", SettingsIcons.Gear(), Center, new Vector2(0f, 4f), new Vector2(84f, 84f), Color.White);
        gear.AddListener(ui.Show);
        return gear;
    }

    /// <summary>The rating panel: a short question with rate and skip buttons, over everything else.</summary>
    public static RateApp BuildRate(Scene scene, WebLinkSettings links)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(links);
        var canvas = Canvas(scene, "Rate Canvas", RateSortOrder);
        canvas.SceneObject.SetActive(false);
        var ui = Screen<RateApp>(canvas, "Rate App");
        ui.webLinks = links;
        Image(ui.GetComponent<RectTransform>()!, Dimmer, raycastTarget: true);
        var panel = Panel(ui, "Rate Panel", Center, Vector2.Zero, new Vector2(880f, 760f));
        InkLabel(panel, "Title", "ENJOYING THE RACE?", 72f, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(820f, 100f));
        InkLabel(panel, "Body", "A rating helps us a lot!", 48f, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(820f, 80f));
        Button(panel, "Rate", "RATE", 64f, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(560f, 160f), Green, GreenEdge).AddListener(ui.OnRate);
        var later = InkLabel(panel, "Later", "Not now", 48f, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(400f, 80f));
        later.Color = Ink.WithAlpha(0.7f);
        later.RaycastTarget = true;
        later.SceneObject.AddComponent<Button>().AddListener(ui.OnSkip);
        canvas.SceneObject.SetActive(true);
        return ui;
    }
}
