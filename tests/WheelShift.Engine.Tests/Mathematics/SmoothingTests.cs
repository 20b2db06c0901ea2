/*
 * Checks Smoothing.SmoothDamp by feeding its value and velocity back in frame after frame at 60
 * frames a second, rising and falling, and with a time step of zero.
 */
using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Tests.Mathematics;

public class SmoothingTests
{
    [Theory]
    [InlineData(0f, 100f, 0.5f)]
    [InlineData(100f, 0f, 0.5f)]
    [InlineData(0f, 100f, 0.05f)]
    public void The_value_approaches_its_target_without_passing_it_and_arrives_in_a_few_smoothing_times(float from, float to, float smoothTime)
    {
        var value = from;
        var velocity = 0f;
        // The sign lets one check serve both ways: falling from 100 to 0, a value of 2 gives (0 -
        // 2) * -1 = 2, still short of the target.
        var direction = MathF.Sign(to - from);
        var atOneSmoothTime = 0f;
        for (var frame = 1; frame <= 600; frame++)
        {
            value = Smoothing.SmoothDamp(value, to, ref velocity, smoothTime, 1f / 60f);
            Assert.True((to - value) * direction >= -1e-4f, $"passed the target at frame {frame}: {value}");
            // Frame 30 for 0.5 s, frame 3 for 0.05 s.
            if (frame == (int)(smoothTime * 60f))
            {
                atOneSmoothTime = value;
            }
        }

        Assert.Equal(to, value, 2);
        // After one smoothing time it has covered most, but not all, of the way.
        var covered = (atOneSmoothTime - from) / (to - from);
        Assert.InRange(covered, 0.4f, 0.95f);
    }

    [Fact]
    public void A_zero_time_step_changes_nothing()
    {
        var velocity = 3f;
        Assert.Equal(5f, Smoothing.SmoothDamp(5f, 10f, ref velocity, 0.5f, 0f));
        Assert.Equal(3f, velocity);
    }
}
