/*
 * Checks when the race speedometer appears, what it reads, when its hint leaves and when it hides.
 * Most tests use SpeedometerFixture, whose player's car is inactive, so speed, rpm and wheel
 * values stay as the test sets them. Tests of timing set raceStarted and let the runner reach the
 * moment; tests of readings call ShowAndRead, which shows the dial directly and steps one frame,
 * then compare with AssertDial. The last test uses a whole MenuWorld to see whether the race
 * controller keeps the dial.
 */
using WheelShift.Game.Cars;
using WheelShift.Game.Levels;
using WheelShift.Game.Race;
using WheelShift.Game.Tests.Menu;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Race;

public sealed class SpeedometerTests
{
    [Theory]
    [InlineData(4.7f, 3.7)]
    [InlineData(2f, 1.0)]
    [InlineData(0.5f, 0.0)]
    public void The_dial_shows_a_second_before_the_start_time_and_ends_the_opponents_lesson(float startTime, double shownAfter)
    {
        // The dial is due at the start time minus one second, but not below zero: 4.7 gives 3.7, 2
        // gives 1, and 0.5 gives 0. Slow motion is turned off so that it cannot disturb the
        // timing.
        using var fx = new SpeedometerFixture(new LevelSettings { tutorialStartTime = startTime, triggerTutorialTemporarySlowmotion = false });
        fx.Ai.smallWheelsTutorial = true;
        fx.Manager.raceStarted = true;
        var frame = fx.Runner.FrameSeconds;

        // Stops two frames short of the due time, then the next run goes one frame past it, so the
        // dial has to appear within that narrow window. Max keeps the wait from going negative in
        // the row that is due at 0.
        fx.Runner.RunFor(Math.Max(shownAfter - (2 * frame), 0));
        Assert.False(fx.Speedometer.isActive, "shown too early");
        Assert.True(fx.Ai.smallWheelsTutorial, "the lesson ended before the dial showed");

        fx.Runner.RunFor(3 * frame);
        Assert.True(fx.Speedometer.isActive, "not shown on time");
        Assert.False(fx.Ai.smallWheelsTutorial, "the opponent is still in the small-wheel lesson");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(4.7f, false)]
    public void The_dial_never_shows_with_a_start_time_of_zero_or_before_the_race_starts(float startTime, bool raceStarted)
    {
        // Each row breaks one condition: a zero start time in a running race, or a normal start
        // time with no race running.
        using var fx = new SpeedometerFixture(new LevelSettings { tutorialStartTime = startTime });
        fx.Manager.raceStarted = raceStarted;

        fx.Runner.RunFor(10);

        Assert.False(fx.Speedometer.isActive);
    }

    [Fact]
    public void Showing_slows_the_game_for_the_lessons_real_time()
    {
        using var fx = new SpeedometerFixture(new LevelSettings { tutorialSlowMoTimeScale = 0.3f, tutorialSlowMoDuration = 2f });
        // Added before the race starts, so that it is there when the dial appears and asks for
        // slow motion.
        fx.World.CreateObject("Slow Motion").AddComponent<SlowMotionManager>();
        fx.Manager.raceStarted = true;

        Assert.True(fx.Runner.RunUntil(() => fx.Speedometer.isActive, 5));
        Assert.Equal(0.3f, fx.World.Time.TimeScale, 3);
        // The 2 s are real time: still slow after 1.9 s, normal after 2.1 s. Counted in game time
        // at a scale of 0.3 they would last about 6.7 s and the last check would fail.
        fx.Runner.RunFor(1.9);
        Assert.Equal(0.3f, fx.World.Time.TimeScale, 3);
        fx.Runner.RunFor(0.2);
        Assert.Equal(1f, fx.World.Time.TimeScale, 3);
    }

    /// <summary>
    /// Speed reads 0 at 30, 0.5 at 40 and 1 at 50, and is held to 0 and 1 outside that range. Each
    /// row leaves the other source at 0, so a dial reading the wrong one shows up. The undefined
    /// type 7 has to read rpm.
    /// </summary>
    [Theory]
    [InlineData(SpeedometerType.WheelSizeAndVelocity, 40f, 0f, 0.5f)]
    [InlineData(SpeedometerType.WheelSizeAndVelocity, 50f, 0f, 1f)]
    [InlineData(SpeedometerType.WheelSizeAndVelocity, 70f, 0f, 1f)]
    [InlineData(SpeedometerType.WheelSizeAndVelocity, 30f, 0f, 0f)]
    [InlineData(SpeedometerType.WheelSizeAndVelocity, 15f, 0f, 0f)]
    [InlineData(SpeedometerType.RPM, 0f, 150f, 0f)]
    [InlineData(SpeedometerType.RPM, 0f, 500f, 0.5f)]
    [InlineData(SpeedometerType.RPM, 0f, 1500f, 1f)]
    [InlineData((SpeedometerType)7, 0f, 500f, 0.5f)]
    public void The_reading_follows_the_players_speed_or_wheel_rpm(SpeedometerType type, float speed, float rpm, float reading)
    {
        using var fx = new SpeedometerFixture(new LevelSettings { speedometerType = type });
        fx.Player.currentSpeed = speed;
        fx.Player.wheels[0].rpm = rpm;

        fx.ShowAndRead();

        // A reading of 0.5 means a fill of 0.25 and a needle straight up at 0°; a reading of 1
        // means a fill of 0.5 and a needle at −90°.
        fx.AssertDial(reading);
    }

    [Theory]
    [InlineData(false, 0.3f, 0.3f)]
    [InlineData(true, 0.8f, 0f)]
    public void The_wheel_size_reading_is_how_far_the_wheels_are_shrunk(bool bigWheels, float progress, float reading)
    {
        using var fx = new SpeedometerFixture(new LevelSettings { speedometerType = SpeedometerType.WheelSize });
        // Progress counts towards the size bigWheels names. At 0.3 towards small the dial reads
        // 0.3; at 0.8 towards big nothing is shrunk, so it reads 0.
        var wheels = fx.Player.GetComponent<CarWheelSizeController>()!;
        (wheels.bigWheels, wheels.wheelSizeProgress) = (bigWheels, progress);

        fx.ShowAndRead();

        fx.AssertDial(reading);
    }

    [Fact]
    public void The_hint_asks_for_small_wheels_under_half_and_leaves_only_once_the_player_leads()
    {
        using var fx = new SpeedometerFixture(new LevelSettings { speedometerType = SpeedometerType.WheelSize });
        var wheels = fx.Player.GetComponent<CarWheelSizeController>()!;
        var hint = fx.Speedometer.smallWheelsTMP!;
        (wheels.bigWheels, wheels.wheelSizeProgress) = (false, 0.3f);
        fx.Manager.playerLeading = false;

        fx.ShowAndRead();
        fx.Runner.RunFor(0.3);
        Assert.True(hint.Enabled);
        Assert.Equal(1f, hint.Color.A, 3);

        // Over half now, but the player is still behind, so the hint has to stay. Both conditions
        // are needed before it fades out.
        wheels.wheelSizeProgress = 0.7f;
        fx.Runner.RunFor(0.5);
        Assert.Equal(1f, hint.Color.A, 3);

        fx.Manager.playerLeading = true;
        fx.Runner.RunFor(0.3);
        Assert.Equal(0f, hint.Color.A, 3);
        Assert.False(fx.Speedometer.smallWheelsTMPVisible);
    }

    // The race decided while the car still rolls: the lose screen fades in over the race, and the dial must not show through.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_car_stops_or_the_race_is_decided_the_dial_hides_for_good_until_the_next_init(bool decided)
    {
        using var fx = new SpeedometerFixture(new LevelSettings());
        fx.Manager.raceStarted = true;
        Assert.True(fx.Runner.RunUntil(() => fx.Speedometer.isActive, 5));

        (fx.Player.moving, fx.Manager.playerFinished) = (decided, decided);
        // The stop or the decision lasts for this one frame and is then undone. A dial that merely
        // followed the flags would return during the next 10 s; tutorialCompleted keeps it hidden
        // until Init is called again.
        fx.Runner.Step();
        (fx.Player.moving, fx.Manager.playerFinished) = (true, false);
        fx.Runner.RunFor(10);
        Assert.False(fx.Speedometer.isActive);
        Assert.True(fx.Speedometer.tutorialCompleted);
        Assert.Equal(0f, fx.Speedometer.canvasGroup!.Alpha, 3);

        fx.Speedometer.Init(true);
        Assert.True(fx.Runner.RunUntil(() => fx.Speedometer.isActive, 5));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_race_controller_arms_the_dial_on_the_second_level_and_removes_it_later(int level, bool kept)
    {
        using var world = new MenuWorld($$"""{"level": {{level}}, "currentRaceIndex": 1}""");
        // Held from before Settle, because on level 3 the object is destroyed and can then be
        // checked only through this reference.
        var speedometer = world.Manager.speedometerUI!;

        world.Settle();

        Assert.Equal(kept, !speedometer.IsDestroyed);
        // The pattern is false both for a missing speedometer and for one that is present but not
        // activated.
        Assert.Equal(kept, world.Manager.speedometerUI is { activated: true });
    }
}
