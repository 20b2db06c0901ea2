/*
 * Exercises HapticFeedbackManager alone, without a race. Create builds a world with 0.1 second
 * frames, installs a recorder as its haptics and gives the manager the authored settings. The
 * tests call the manager's event methods and compare the recorded styles, stepping the runner
 * where the collision lock has to run out.
 */
using WheelShift.Engine.Content;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Services;
using WheelShift.Game.Services;

namespace WheelShift.Game.Tests.Services;

public sealed class HapticFeedbackManagerTests
{
    /// <summary>
    /// One settings object is shared by the managers of all tests here, so a test that changed it
    /// would affect the others.
    /// </summary>
    private static readonly HapticFeedbackSettings Authored =
        ContentLoader.FromBaseDirectory().LoadSettings<HapticFeedbackSettings>("HapticFeedbackSettings");

    /// <summary>
    /// The cast value 9 stands for an event without an authored style: it must play nothing and
    /// must not throw.
    /// </summary>
    [Theory]
    [InlineData(HapticUIEvent.Win, HapticStyle.Success)]
    [InlineData(HapticUIEvent.Lose, HapticStyle.Failure)]
    [InlineData(HapticUIEvent.Upgrade, HapticStyle.RigidImpact)]
    [InlineData(HapticUIEvent.CoinCollect, HapticStyle.Selection)]
    [InlineData((HapticUIEvent)9, null)]
    public void Screen_events_play_their_authored_style(HapticUIEvent uiEvent, HapticStyle? expected)
    {
        var (manager, pulses, _) = Create();

        manager.OnUIEvent(uiEvent);

        Assert.Equal(expected is null ? [] : [expected.Value], pulses.Pulses.Select(p => p.Style));
    }

    [Fact]
    public void Eight_coins_landing_play_eight_pulses_without_any_lock()
    {
        var (manager, pulses, _) = Create();

        // No frame passes between the calls, so a lock like the one for collisions would swallow
        // pulses after the first.
        for (var i = 0; i < 8; i++)
        {
            manager.OnCoinCollect();
        }

        Assert.Equal(8, pulses.Pulses.Count(p => p.Style == HapticStyle.Selection));
    }

    [Fact]
    public void With_vibration_off_nothing_plays_and_collisions_do_not_lock()
    {
        var (manager, pulses, _) = Create();
        manager.vibration = new Switch(true);

        manager.OnCollisionEvent(20f);
        manager.OnBoost();
        manager.OnLevelWin();

        Assert.Empty(pulses.Pulses);
        // A collision ignored because vibration is off must leave the lock open.
        Assert.False(manager.triggeredCollisionFeedback);
    }

    /// <summary>
    /// For speed 5 the light pulse plays at 0 s, the hit at 0.5 s is dropped, and the one at about
    /// 1.1 s plays heavy. For speed 1 nothing plays at first, yet the hit at 0.5 s is still
    /// dropped, leaving one heavy pulse.
    /// </summary>
    [Theory]
    [InlineData(5f, HapticStyle.LightImpact)]
    [InlineData(12f, HapticStyle.HeavyImpact)]
    [InlineData(1f, null)]
    public void A_collision_pulse_locks_further_ones_for_the_wait_time_even_when_too_soft_to_play(float speed, HapticStyle? first)
    {
        var (manager, pulses, runner) = Create();

        // The scene's first lock ends on the next frame, because the cooldown starts at zero.
        manager.OnCollisionEvent(20f);
        runner.Step();
        Assert.False(manager.triggeredCollisionFeedback);
        // Pulses from the collision that used up the first lock are skipped in the comparison.
        var before = pulses.Pulses.Count;

        manager.OnCollisionEvent(speed);
        runner.RunFor(0.5);
        manager.OnCollisionEvent(20f);
        runner.RunFor(0.6);
        manager.OnCollisionEvent(20f);

        var expected = first is null ? new[] { HapticStyle.HeavyImpact } : [first.Value, HapticStyle.HeavyImpact];
        Assert.Equal(expected, pulses.Pulses.Skip(before).Select(p => p.Style));
    }

    private static (HapticFeedbackManager Manager, RecordingHaptics Pulses, HeadlessRunner Runner) Create()
    {
        var runner = new HeadlessRunner(Path.GetTempPath(), frameSeconds: 0.1);
        var pulses = new RecordingHaptics(runner.World.Log, runner.World.Time);
        HapticsService.Use(runner.World, pulses);
        var manager = runner.World.CreateObject("Haptics").AddComponent<HapticFeedbackManager>();
        manager.settings = Authored;
        return (manager, pulses, runner);
    }

    private sealed class Switch(bool off) : IVibrationSwitch
    {
        public bool vibrationOff => off;
    }
}
