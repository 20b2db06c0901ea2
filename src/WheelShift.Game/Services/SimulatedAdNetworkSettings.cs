using WheelShift.Engine.Content;
using WheelShift.Engine.Services.Ads;

namespace WheelShift.Game.Services;

/// <summary>How the ad network on the machine behaves: how often videos load and play, and how long they run.</summary>
public sealed record SimulatedAdNetworkSettings : IValidatedContent
{
    /// <summary>The chance (0 to 1) that a video load succeeds.</summary>
    public required float availability { get; init; }

    /// <summary>The chance (0 to 1) that a loaded video plays when shown.</summary>
    public required float fillRate { get; init; }

    /// <summary>The length of a video in seconds.</summary>
    public required float videoLength { get; init; }

    /// <summary>Seconds a video takes to load after start-up and after each show.</summary>
    public required float loadTime { get; init; }

    /// <summary>Seconds into a video before it may be closed (a skip).</summary>
    public required float closeDelay { get; init; }

    /// <summary>The same values as the network's options.</summary>
    public SimulatedAdOptions ToOptions() => new()
    {
        Availability = availability,
        FillRate = fillRate,
        VideoSeconds = videoLength,
        LoadSeconds = loadTime,
        CloseableAfterSeconds = closeDelay,
    };

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(availability), availability, 0f, 1f);
        validator.Range(nameof(fillRate), fillRate, 0f, 1f);
        validator.Range(nameof(videoLength), videoLength, 0.5f, 120f);
        validator.Range(nameof(loadTime), loadTime, 0f, 60f);
        validator.Range(nameof(closeDelay), closeDelay, 0f, videoLength);
    }
}
