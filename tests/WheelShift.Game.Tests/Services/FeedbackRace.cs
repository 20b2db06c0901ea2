using System.Numerics;
using System.Text.Json;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Input;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Services;
using WheelShift.Engine.Services.Analytics;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Race;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Services;

/// <summary>
/// The game scene on the shipped levels from a fresh save, composed as the executable composes it for haptics and
/// analytics: the shipped haptic settings, the analytics log in the data folder, a US English device (unless told) and the game's race
/// screens. A first touch starts the tutorial, as it does for the player; the player's car then drives itself.
/// </summary>
internal sealed class FeedbackRace : IDisposable
{
    private readonly RaceWorld race;
    private AnalyticsLog? analytics;

    public FeedbackRace(bool vibrationOff = false, DeviceLocale? locale = null)
    {
        race = new RaceWorld(gm => new RaceScreens(gm), playerDriver: true, shippedLevels: true, compose: (world, scene) =>
        {
            world.Log.AddSink(Log);
            world.Services.Register(locale ?? new DeviceLocale("US", "English"));
            analytics = new AnalyticsLog(world.Options.DataDirectory, world.Log.Warning);
            world.Services.Register(analytics);
            GameData.Instance!.SaveSettings(false, vibrationOff);
            scene.hapticFeedbackSettings = Settings;
        });
    }

    public HapticFeedbackSettings Settings { get; } = ShippedSettings.Load<HapticFeedbackSettings>(nameof(HapticFeedbackSettings));

    public MemoryLogSink Log { get; } = new();

    public GameManager Manager => race.Manager;

    public HeadlessRunner Runner => race.Runner;

    /// <summary>Every pulse the desktop haptics played.</summary>
    public IReadOnlyList<HapticPulse> Pulses => ((RecordingHaptics)HapticsService.For(race.World)).Pulses;

    /// <summary>The lines of the analytics log, each parsed as one JSON object.</summary>
    public IReadOnlyList<JsonElement> AnalyticsLines =>
        File.Exists(analytics!.FilePath)
            ? File.ReadAllLines(analytics.FilePath).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList()
            : [];

    /// <summary>Touches the screen until the tutorial has started.</summary>
    public void Start()
    {
        var input = InputState.Of(race.World);
        var touched = false;
        Assert.True(Runner.RunUntil(() =>
        {
            touched = !touched;
            input.Feed(touched, new Vector2(540f, 960f));
            return Manager.raceStarted;
        }, 15), "the tutorial did not start");
        input.Feed(false, new Vector2(540f, 960f));
    }

    /// <summary>Runs until the race screens show the result; true when the race was won.</summary>
    public bool RunToResult()
    {
        Assert.True(Runner.RunUntil(() => Log.Contains(GameEvents.RaceWon) || Log.Contains(GameEvents.RaceLost), 120), "the tutorial was not decided");
        return Log.Contains(GameEvents.RaceWon);
    }

    public void Dispose() => race.Dispose();
}
