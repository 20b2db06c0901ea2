/*
 * Runs the settings panel, its sound, vibration and ghost rows, and the web links against a real
 * game world. Most tests start a game, find the live SettingsUI, and either click its buttons or
 * call its handlers, then check the labels, the save file or the service that should have noticed.
 * A recording audio device and a WebOpener with a substitute start function take the place of the
 * machine's speakers and browser, so effects can be counted. The helpers at the end find buttons
 * by scene object name, so renaming a row, toggle or gear object breaks the tests.
 */
using System.Diagnostics;
using WheelShift.Engine.Audio;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;
using WheelShift.Game.Ghosts;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Menu;
using WheelShift.Game.UI.Settings;

namespace WheelShift.Game.Tests.Menu;

/// <summary>The settings panel behind the menu's gear and the rating panel, in the game as the executable starts it.</summary>
public sealed class SettingsPanelTests
{
    [Fact]
    public void The_gear_opens_the_panel_over_disabled_screens_and_the_toggles_save_both_flags_together()
    {
        // The composed scene gets the shipped web links, loaded by type name, before the menu
        // settles.
        using var game = new MenuWorld("""{"level": 3}""", compose: static scene => scene.webLinks = ShippedSettings.Load<WebLinkSettings>(nameof(WebLinkSettings)));
        game.Settle();
        var settings = game.World.FindFirstActive<SettingsUI>()!;
        Assert.Equal([(SettingsToggleRow.OnText, Color.White), (SettingsToggleRow.OnText, Color.White)], Labels(settings));

        // Half a second is run after the click before the panel is expected to count as active and
        // the other canvases as disabled.
        Gear(game).Click();
        game.Runner.RunFor(0.5);
        Assert.True(settings.screenActive && settings.IsShown);
        Assert.All(settings.otherCanvases, static c => Assert.False(c.Enabled));

        // Two presses bring sound back to on, while one press leaves vibration off. The expected
        // flags are therefore false and true, which shows that a toggle can be undone and that the
        // two rows do not affect each other.
        Press(settings, "SOUND");
        Press(settings, "SOUND");
        Press(settings, "VIBRATION");
        Assert.Equal([(SettingsToggleRow.OnText, Color.White), (SettingsToggleRow.OffText, settings.offColor)], Labels(settings));
        // Both keys must exist in the file, because Saved throws on a missing one; sound is thus
        // written as false, not left out.
        Assert.Equal((false, true), (Saved(game.World, Key.SETTINGS_SOUND_OFF), Saved(game.World, Key.SETTINGS_VIBRATION_OFF)));

        settings.Hide();
        // No frame is run between Hide and this check, so the canvases must be enabled again
        // within the call itself.
        Assert.All(settings.otherCanvases, static c => Assert.True(c.Enabled));
    }

    [Fact]
    public void The_shipped_panel_has_a_ghost_row_kept_in_the_desktop_settings_and_read_by_the_race()
    {
        using var game = new StartedGame();
        var settings = game.World.FindFirstActive<SettingsUI>()!;
        var ghost = game.World.Services.Get<IGhostSwitch>()!;
        var label = settings.rows.Single(static r => r.SceneObject.Name == "GHOST Row").valueTMP!;
        Assert.Equal(SettingsToggleRow.OnText, label.Text);

        settings.Show();
        game.Runner.RunFor(0.5);
        // One press turns the ghost off, starting from the on state asserted above.
        Press(settings, "GHOST");

        Assert.Equal((SettingsToggleRow.OffText, false), (label.Text, ghost.ghostOn));
        // A second DesktopSettings built on the same storage directory reads the value back, so
        // the choice must have reached the disk and not just the running object.
        Assert.False(new DesktopSettings(new Engine.Storage.SaveStorage(game.World.Storage.Directory, new Logger())).Ghost);
        // The race must hold the same instance the panel changes; a copy would keep its old value
        // after a toggle.
        Assert.Same(ghost, game.World.FindFirstActive<GhostRace>()!.ghostSwitch);
    }

    [Fact]
    public void Sound_off_silences_every_sound_effect_until_it_is_on_again()
    {
        using var game = new StartedGame();
        var device = new RecordingAudioDevice();
        // The device has to be in place before the first Play, since the test judges silence by
        // what this object records.
        AudioOutput.Of(game.World).Device = device;
        var settings = game.World.FindFirstActive<SettingsUI>()!;

        settings.OnToggleSound();
        Sounds.Play(SoundNames.Pop);
        Assert.Empty(device.played);
        settings.OnToggleSound();
        Sounds.Play(SoundNames.Pop);
        // Exactly one entry is expected: the Pop asked for while sound was off must be dropped,
        // not held back and played later.
        Assert.Equal([SoundNames.Pop], device.played);
    }

    [Fact]
    public void The_privacy_button_and_the_rating_panel_hand_their_addresses_to_the_opener_as_one_argument()
    {
        using var game = new StartedGame();
        var opened = new List<ProcessStartInfo>();
        // This registration replaces the start of a process with a list entry and reports success,
        // so no browser opens during the run.
        game.World.Services.Register(new WebOpener(info =>
        {
            opened.Add(info);
            return true;
        }));
        var links = ShippedSettings.Load<WebLinkSettings>(nameof(WebLinkSettings));

        game.World.FindFirstActive<SettingsUI>()!.OnPrivacyPolicy();
        GameSceneHooks.Of(game.World).showNativeRateAppPopUp!();
        // The rating panel is given time to appear before it is looked up, and time to close again
        // after the rating.
        game.Runner.RunFor(0.5);
        var rate = game.World.FindFirstActive<RateApp>()!;
        Assert.True(rate.IsShown);
        rate.OnRate();
        game.Runner.RunFor(0.5);

        Assert.False(rate.IsShown);
        // Each inner array is the argument list of one start. An address split into several
        // arguments, or a link opened twice or in the wrong order, would fail here.
        Assert.Equal([[links.privacyPolicyURL], [links.appstoreLink]], opened.Select(static i => i.ArgumentList.ToArray()));
        Assert.True(Saved(game.World, Key.RATED_APP));
    }

    /// <summary>
    /// The third and fourth columns are whether the opener ran and whether a warning was logged. A
    /// file or javascript address is refused before the opener, giving false and true; an https
    /// address whose opener throws gives true for both.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", false, true, false)]
    [InlineData("file:///etc/passwd", false, false, true)]
    [InlineData("javascript:alert(1)", false, false, true)]
    [InlineData("https://example.com/privacy", true, true, true)]
    public void Opening_an_address_refuses_all_but_http_and_logs_a_failure_instead_of_throwing(string address, bool throws, bool started, bool warned)
    {
        using var world = new Progression.SaveWorld();
        var starts = 0;
        world.Runner.World.Services.Register(new WebOpener(_ =>
        {
            // Counting comes before the throw, so a start that fails still counts as attempted.
            starts++;
            return throws ? throw new InvalidOperationException("no opener") : true;
        }));

        WebLinks.Open(world.Runner.World, address);

        Assert.Equal((started, warned), (starts == 1, world.Log.Contains("[Web] Could not open", LogLevel.Warning)));
    }

    private static Button Gear(MenuWorld game) =>
        game.World.FindFirstActive<MainMenuUI>()!.raceProgressUI!.Transform.Find("Settings Button")!.SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// Builds both names from one word: "SOUND" leads to "SOUND Row" and, beneath it, "SOUND
    /// Toggle". Single throws when no row or more than one row has that name.
    /// </summary>
    private static void Press(SettingsUI settings, string row) =>
        settings.rows.Single(r => r.SceneObject.Name == row + " Row").Transform.Find(row + " Toggle")!.SceneObject.GetComponent<Button>()!.Click();

    private static (string, Color)[] Labels(SettingsUI settings) =>
        [(settings.soundSettingsTMP!.Text, settings.soundSettingsTMP.Color), (settings.vibrationSettingsTMP!.Text, settings.vibrationSettingsTMP.Color)];

    /// <summary>
    /// Reads the flag from the save file on disk rather than from GameData, so a value changed only
    /// in memory is not mistaken for a saved one.
    /// </summary>
    private static bool Saved(Engine.World world, string key)
    {
        var folder = world.Storage.Directory;
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, GameData.PATH)));
        return document.RootElement.GetProperty(key).GetBoolean();
    }

    /// <summary>
    /// Notes the name of each sound asked for and plays nothing. It says it is ready and knows
    /// every name, so neither answer can explain a missing entry. Engine voices come from a
    /// SilentAudioDevice, which spares this class a voice of its own.
    /// </summary>
    private sealed class RecordingAudioDevice : IAudioDevice
    {
        private readonly SilentAudioDevice silent = new();
        public readonly List<string> played = [];

        public bool IsReady => true;

        public float MasterVolume { get; set; } = 1f;

        public bool HasSound(string name) => true;

        public void PlaySound(string name, float volume = 1f, float pitch = 1f) => played.Add(name);

        public void StopSound(string name)
        {
        }

        public IEngineVoice CreateEngineVoice(EngineVoiceProfile profile) => silent.CreateEngineVoice(profile);

        public void Update()
        {
        }
    }
}
