using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;

namespace WheelShift.Game.Cars;

/// <summary>
/// Makes a wheel pop read at a glance: when a car's wheels grow past half their big size, its body stretches up, then
/// squashes and wobbles back to its own scale. Only the drawn body moves (its drawn scale); the physics never sees it.
/// </summary>
public sealed class BodySquash : Component
{
    /// <summary>How far the wheels must grow towards big, from below, to count as a pop.</summary>
    public const float PopSize = 0.5f;

    /// <summary>The body's first stretch: taller and narrower, so the body seems to keep its volume.</summary>
    public static readonly Vector3 Stretch = new(-0.12f, 0.28f, -0.12f);

    /// <summary>How long the body takes to settle, in seconds.</summary>
    public const float Duration = 0.45f;

    private const int Wobbles = 3;
    private const float Elasticity = 0.7f;

    /// <summary>The wheel sizes the car drives on.</summary>
    public CarWheelSizeController? wheelSize;

    /// <summary>The body container that is squashed.</summary>
    public Transform? body;

    private float lastSize;
    private Tween squash;

    /// <summary>The wheel size as one signed value: +1 fully big, -1 fully small.</summary>
    private float Size => wheelSize is null ? 0f : wheelSize.bigWheels ? wheelSize.wheelSizeProgress : -wheelSize.wheelSizeProgress;

    /// <summary>Whether a squash is playing.</summary>
    public bool IsSquashing => squash.IsActive;

    // The squash's punch has its room when the car is built.
    protected override void Start() => World.Tweens.ReservePoseTweens(1, this);

    protected override void Update()
    {
        var size = Size;
        if (body is not null && lastSize < PopSize && size >= PopSize && !squash.IsActive)
        {
            squash = body.PunchDrawnScale(Stretch, Duration, Wobbles, Elasticity);
        }

        lastSize = size;
    }
}
