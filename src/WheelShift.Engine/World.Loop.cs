namespace WheelShift.Engine;

/// <summary>The frame loop.</summary>
public sealed partial class World
{
    private double lastClockSeconds;

    /// <summary>
    /// Runs one frame: fixed steps for the time that has built up (each with the components' fixed updates and then the
    /// systems' steps), the components' updates, routines, the systems' frame updates, the destructions asked for during
    /// the frame and the scene loads and unloads asked for. Input is fed before and drawing done after, by the host.
    /// </summary>
    public void Frame()
    {
        current = this;
        var now = Clock.Seconds;
        var realDelta = (float)Math.Max(0d, now - lastClockSeconds);
        lastClockSeconds = now;
        Time.BeginFrame(realDelta);

        var steps = 0;
        while (Time.TryBeginFixedStep(steps))
        {
            steps++;
            Interpolation.BeginFixedStep();
            try
            {
                Lifecycle.RunFixedUpdate();
                for (var i = 0; i < systems.Count; i++)
                {
                    systems[i].FixedStep(Time);
                }
            }
            finally
            {
                Time.EndFixedStep();
            }
        }

        Interpolation.EndFixedSteps();
        Lifecycle.RunUpdate();
        Routines.Update();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].FrameUpdate(Time);
        }

        Lifecycle.FlushDestroyed();
        Scenes.RunPendingOperations();
        Lifecycle.FlushDestroyed();
    }
}
