using BenchmarkDotNet.Attributes;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Tweens;

namespace WheelShift.Benchmarks;

/// <summary>
/// One frame of a world running 10,000 float tweens: all of them endlessly looping (the steady state), or all of them
/// short, so about a sixth complete each frame and start a replacement from their completion callback (pool reuse).
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 10_000;

    private HeadlessRunner looping = null!;
    private HeadlessRunner churning = null!;

    [GlobalSetup]
    public void Setup()
    {
        looping = new HeadlessRunner(Path.GetTempPath());
        for (var i = 0; i < TweenCount; i++)
        {
            looping.World.Tweens.To(new Gauge(), static g => g.Value, static (g, v) => g.Value = v, 1f, 1f + (i % 7))
                .SetLoops(-1, LoopType.Yoyo)
                .SetEase(Ease.InOutSine);
        }

        churning = new HeadlessRunner(Path.GetTempPath());
        for (var i = 0; i < TweenCount; i++)
        {
            new Gauge().StartSwing(churning.World.Tweens);
        }

        // Warm the pools and the list so the measured frames are the steady state.
        looping.Step(120);
        churning.Step(120);
    }

    [Benchmark(Description = "Frame with 10,000 looping float tweens")]
    public void LoopingTweens() => looping.Step();

    [Benchmark(Description = "Frame with 10,000 short float tweens restarting on completion")]
    public void RestartingTweens() => churning.Step();

    private sealed class Gauge
    {
        private TweenEngine engine = null!;

        public float Value { get; set; }

        public void StartSwing(TweenEngine tweens)
        {
            engine = tweens;
            Swing();
        }

        private void Swing() =>
            engine.To(this, static g => g.Value, static (g, v) => g.Value = v, Value > 0.5f ? 0f : 1f, 0.1f)
                .SetEase(Ease.OutQuad)
                .OnComplete(this, static g => g.Swing());
    }
}
