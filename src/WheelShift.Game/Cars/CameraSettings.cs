/*
 * Holds the chase camera's tuning: CameraRig places the rig by the offset, then CameraFollow
 * steers rig and view by these values in each fixed step and plays the four moves on request.
 */
using System.Numerics;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Cars;

/// <summary>The chase camera: how tightly it follows, how it widens with speed, and its four race moves.</summary>
public sealed record CameraSettings : IValidatedContent
{
    public Vector2 offset { get; init; } = new(-4.4f, 6f);

    /// <summary>
    /// Start and floor of the follow rate; a step closes dt times the rate of the gap, so 5 at 0.02
    /// s closes a tenth.
    /// </summary>
    public required float smoothing { get; init; }

    public required float maxSmoothing { get; init; }

    public required float playerSpeedThreshold { get; init; }

    /// <summary>
    /// Follow rate gained per second from playerSpeedThreshold up, and lost per second below it.
    /// </summary>
    public required float cameraCatchUpSpeed { get; init; }

    public required float playerSpeedZoomThreshold { get; init; }

    public required float maxZoom { get; init; }

    public required float zoomSpeed { get; init; }

    /// <summary>
    /// Times the rig's travel in a step, this scales zoomSpeed while the view widens; narrowing
    /// uses zoomSpeed alone.
    /// </summary>
    public required float zoomRateRelativeToSpeed { get; init; }

    public required CameraEvent onBoost { get; init; }

    public required CameraEvent onEnterGate { get; init; }

    public required CameraEvent onEnterFinishArea { get; init; }

    public required CameraEvent onLandedFinishArea { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        // Each limit bounds the other, so smoothing above maxSmoothing falls outside both ranges.
        validator.Range(nameof(smoothing), smoothing, 0f, maxSmoothing);
        validator.Range(nameof(maxSmoothing), maxSmoothing, smoothing, 100f);
        validator.Range(nameof(playerSpeedThreshold), playerSpeedThreshold, 0f, 1000f);
        validator.Range(nameof(cameraCatchUpSpeed), cameraCatchUpSpeed, 0f, 1000f);
        validator.Range(nameof(playerSpeedZoomThreshold), playerSpeedZoomThreshold, 0f, 1000f);
        validator.Range(nameof(maxZoom), maxZoom, 1f, 179f);
        validator.Range(nameof(zoomSpeed), zoomSpeed, 0f, 1000f);
        validator.Range(nameof(zoomRateRelativeToSpeed), zoomRateRelativeToSpeed, 0f, 1000f);
        validator.Check(nameof(onBoost), onBoost);
        validator.Check(nameof(onEnterGate), onEnterGate);
        validator.Check(nameof(onEnterFinishArea), onEnterFinishArea);
        validator.Check(nameof(onLandedFinishArea), onLandedFinishArea);
    }
}
