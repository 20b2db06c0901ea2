/*
 * Collects one sample per frame through Record until the capacity is used up, and condenses them
 * into a FrameStats on request. The four arrays run in parallel: one index is one frame in each,
 * and only indexes below Count hold samples. Stats changes none of this, so recording can go on
 * after it.
 */
namespace WheelShift.Desktop.Host;

/// <summary>Records frame and draw times and draw allocations into preallocated arrays; reports median and 99th percentile.</summary>
public sealed class FrameTimer(int capacity)
{
    private readonly double[] frameMs = new double[capacity];
    private readonly double[] drawMs = new double[capacity];
    private readonly long[] drawBytes = new long[capacity];
    private readonly long[] updateBytes = new long[capacity];

    public int Count { get; private set; }

    public bool Full => Count >= frameMs.Length;

    public void Record(double frame, double draw, long drawAllocated, long updateAllocated)
    {
        // Once full, later samples are dropped, so the figures cover the first frames recorded.
        if (Full)
        {
            return;
        }

        frameMs[Count] = frame;
        drawMs[Count] = draw;
        drawBytes[Count] = drawAllocated;
        updateBytes[Count] = updateAllocated;
        Count++;
    }

    public FrameStats Stats()
    {
        // Slicing an array copies it, so sorting leaves the recorded order alone.
        var frames = frameMs[..Count];
        var draws = drawMs[..Count];
        Array.Sort(frames);
        Array.Sort(draws);
        long total = 0;
        long max = 0;
        long updateTotal = 0;
        for (var i = 0; i < Count; i++)
        {
            total += drawBytes[i];
            max = Math.Max(max, drawBytes[i]);
            updateTotal += updateBytes[i];
        }

        // Without the zero checks, an empty run would give NaN means.
        return new FrameStats(Count, Percentile(frames, 0.5), Percentile(frames, 0.99), Percentile(draws, 0.5),
            Percentile(draws, 0.99), Count == 0 ? 0 : total / (double)Count, max, Count == 0 ? 0 : updateTotal / (double)Count);
    }

    /// <summary>
    /// Nearest rank on ascending input, without interpolation: of 10 samples, 0.5 picks index 4 and
    /// 0.99 picks index 9, the largest.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}

/// <summary>Frame figures in milliseconds and bytes.</summary>
public readonly record struct FrameStats(int Frames, double FrameMedian, double FrameP99, double DrawMedian, double DrawP99,
    double DrawBytesMean, long DrawBytesMax, double UpdateBytesMean)
{
    public override string ToString() => FormattableString.Invariant(
        $"{Frames} frames: frame median {FrameMedian:F2} ms, p99 {FrameP99:F2} ms; draw median {DrawMedian:F2} ms, p99 {DrawP99:F2} ms; draw allocations mean {DrawBytesMean:F1} B, max {DrawBytesMax} B; world frame allocations mean {UpdateBytesMean:F1} B");
}
