using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Engine.Tweens;

namespace WheelShift.Game.Cars;

/// <summary>One camera move: the camera's local pose inside the rig, reached after a delay over a duration.</summary>
public sealed record CameraEvent : IValidatedContent
{
    public required string label { get; init; }

    public required Vector3 position { get; init; }

    /// <summary>The local rotation as Euler angles in degrees.</summary>
    public required Vector3 rotation { get; init; }

    public required float delay { get; init; }

    public required float duration { get; init; }

    public required Ease ease { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(delay), delay, 0f, 10f);
        validator.Range(nameof(duration), duration, 0f, 10f);
    }
}
