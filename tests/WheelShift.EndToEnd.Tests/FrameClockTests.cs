using WheelShift.Desktop.Host;
using WheelShift.Engine;
using WheelShift.Engine.Time;

namespace WheelShift.EndToEnd.Tests;

public class FrameClockTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void Every_frame_after_the_first_runs_exactly_one_fixed_step_however_long_the_run(float timeScale)
    {
        var start = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);
        var clock = new FrameClock(start);
        var world = new World(new WorldOptions { Clock = clock, DataDirectory = Path.GetTempPath() });
        world.TimeControl.SetSlowMotion(timeScale);
        var steps = new StepCounter();
        world.AddSystem(steps);
        const int frames = 30_000; // ten minutes of play

        for (var frame = 0; frame < frames; frame++)
        {
            world.Frame();
            clock.Step();
        }

        // The first frame has no time behind it; every later one is one step, never none and then two.
        Assert.Equal((0, 1, 1, frames - 1), (steps.PerFrame[0], steps.PerFrame.Skip(1).Min(), steps.PerFrame.Skip(1).Max(), steps.Total));
        Assert.Equal(GameTime.DefaultFixedDeltaTime, world.Time.UnscaledDeltaTime);
        Assert.Equal(start.AddMinutes(10), clock.LocalNow);
    }

    // The game's set-up frames run while the window's clock stands, each skipping it on by a step: they get their
    // steps, and when the clock runs again it goes on from where they left it, with no jump and no time lost.
    [Fact]
    public void Frames_run_on_a_stopped_clock_that_is_skipped_on_get_their_steps_and_the_clock_runs_on_from_there()
    {
        var source = new FrameClock(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local));
        var clock = new PausableClock(source);
        clock.SetPaused(true);
        var world = new World(new WorldOptions { Clock = clock, DataDirectory = Path.GetTempPath() });
        var steps = new StepCounter();
        world.AddSystem(steps);

        for (var frame = 0; frame < 10; frame++)
        {
            world.Frame();
            clock.Skip(GameTime.DefaultFixedDeltaTime);
        }

        var skipped = clock.Seconds;
        source.Step();
        source.Step();
        clock.SetPaused(false);
        Assert.Equal(skipped, clock.Seconds, 6);
        source.Step();
        world.Frame();

        // Ten skips and one step of the running clock: eleven steps, one in each set-up frame after the first and the
        // last skip's in the first frame after, beside its own.
        Assert.Equal((0, 1, 1, 2, 11), (steps.PerFrame[0], steps.PerFrame.Skip(1).SkipLast(1).Min(), steps.PerFrame.Skip(1).SkipLast(1).Max(), steps.PerFrame[^1], steps.Total));
        Assert.Equal(skipped + GameTime.DefaultFixedDeltaTime, clock.Seconds, 6);
    }

    private sealed class StepCounter : IWorldSystem
    {
        private int thisFrame;

        public List<int> PerFrame { get; } = [];

        public int Total => PerFrame.Sum();

        public void FixedStep(GameTime time) => thisFrame++;

        public void FrameUpdate(GameTime time)
        {
            PerFrame.Add(thisFrame);
            thisFrame = 0;
        }
    }
}
