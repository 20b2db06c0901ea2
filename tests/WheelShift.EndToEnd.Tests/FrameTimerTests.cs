/*
 * Checks the statistics a FrameTimer computes from frames recorded by hand, and that its capacity
 * limits what it keeps.
 */
using WheelShift.Desktop.Host;

namespace WheelShift.EndToEnd.Tests;

public class FrameTimerTests
{
    [Fact]
    public void Median_and_99th_percentile_come_from_the_recorded_frames_whatever_their_order()
    {
        var timer = new FrameTimer(100);
        // Frame times run from 100 down to 1, so the median is 50 and the 99th percentile 99. Only
        // one frame draws 64 bytes: 64 / 100 gives the mean 0.64.
        for (var i = 100; i >= 1; i--)
        {
            timer.Record(i, i / 10d, i == 50 ? 64 : 0, 8);
        }

        var stats = timer.Stats();

        Assert.True(timer.Full);
        Assert.Equal(100, stats.Frames);
        Assert.Equal(50, stats.FrameMedian);
        Assert.Equal(99, stats.FrameP99);
        Assert.Equal(5, stats.DrawMedian);
        Assert.Equal(0.64, stats.DrawBytesMean, 6);
        Assert.Equal(64, stats.DrawBytesMax);
        Assert.Equal(8, stats.UpdateBytesMean);
    }

    [Fact]
    public void Frames_past_the_capacity_are_not_recorded()
    {
        var timer = new FrameTimer(2);
        timer.Record(1, 1, 0, 0);
        timer.Record(2, 2, 0, 0);
        timer.Record(1000, 1000, 0, 0);

        Assert.Equal(2, timer.Stats().FrameP99);
    }
}
