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
