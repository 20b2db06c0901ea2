namespace WheelShift.Engine.Services.Ads;

/// <summary>How the simulated ad network behaves.</summary>
public sealed record SimulatedAdOptions
{
    /// <summary>The chance (0 to 1) that a video load succeeds; a failed load is tried again after <see cref="LoadSeconds"/>.</summary>
    public float Availability { get; init; } = 1f;

    /// <summary>The chance (0 to 1) that an available video plays when shown; otherwise show failed is raised.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>The length of a video in real seconds.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Real seconds a video takes to load after initialisation and after each show.</summary>
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>Real seconds after the start of a video before it may be closed (and so skipped).</summary>
    public float CloseableAfterSeconds { get; init; } = 1f;
}
