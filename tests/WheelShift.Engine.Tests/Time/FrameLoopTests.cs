/*
 * Runs a headless world for a set number of frames or seconds and checks how real time turns into
 * game time and fixed steps.
 */
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Time;

public class FrameLoopTests
{
    [Theory]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.3f, 0.006f, 50)]
    [InlineData(0.5f, 0.02f, 25)]
    [InlineData(0f, 0f, 0)]
    [InlineData(0f, 0.02f, 0)]
    public void Fixed_steps_follow_the_time_scale_and_the_fixed_step(float timeScale, float fixedStep, int expectedStepsPerSecond)
    {
        var runner = TestWorld.Create();
        var counter = runner.World.CreateObject("o").AddComponent<StepCounter>();
        runner.World.Time.TimeScale = timeScale;
        runner.World.Time.FixedDeltaTime = fixedStep;

        runner.RunFor(1.0);

        // Steps per second are the time scale divided by the fixed step, as in 0.3 / 0.006 = 50.
        // One step fewer is allowed, because rounding can push the last one past the end. For an
        // expected 0 the range admits only 0.
        Assert.InRange(counter.Steps, expectedStepsPerSecond - 1, expectedStepsPerSecond);
        if (expectedStepsPerSecond > 0)
        {
            Assert.Equal(fixedStep, counter.LastDelta);
        }
    }

    [Fact]
    public void A_long_stall_runs_a_capped_number_of_steps_and_drops_the_backlog()
    {
        var runner = TestWorld.Create(frameSeconds: 5.0);
        var counter = runner.World.CreateObject("o").AddComponent<StepCounter>();
        // Raised above the 5-second frame so that the cap on steps is what limits the count, not
        // the cap on frame time.
        runner.World.Time.MaximumDeltaTime = 10f;

        runner.Step();
        Assert.Equal(runner.World.Time.MaxFixedStepsPerFrame, counter.Steps);

        runner.FrameSeconds = 1d / 60d;
        runner.Step();
        // A normal short frame may add one step at most; a kept backlog would add many more.
        Assert.InRange(counter.Steps, runner.World.Time.MaxFixedStepsPerFrame, runner.World.Time.MaxFixedStepsPerFrame + 1);
    }

    [Fact]
    public void Game_time_is_scaled_and_real_time_is_not()
    {
        var runner = TestWorld.Create();
        runner.World.Time.TimeScale = 0.25f;

        runner.RunFor(2.0);

        // Two real seconds at a scale of 0.25 make 0.5 game seconds.
        Assert.Equal(0.5, runner.World.Time.GameSeconds, 3);
        Assert.Equal(2.0, runner.World.Time.RealSeconds, 3);
        Assert.Equal(1f / 60f, runner.World.Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.25f / 60f, runner.World.Time.DeltaTime, 5);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_nonsensical_time_scale_is_refused(float value) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TestWorld.Create().World.Time.TimeScale = value);
}
