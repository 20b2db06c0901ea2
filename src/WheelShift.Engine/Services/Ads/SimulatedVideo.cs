namespace WheelShift.Engine.Services.Ads;

/// <summary>The placeholder video on screen: what the overlay draws.</summary>
/// <param name="Placement">The placement the video was shown for.</param>
/// <param name="Length">The video's length in real seconds.</param>
public sealed record SimulatedVideo(string Placement, float Length)
{
    /// <summary>Real seconds played so far.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Progress from 0 to 1.</summary>
    public float Progress => Length <= 0f ? 1f : Math.Clamp(Elapsed / Length, 0f, 1f);
}
