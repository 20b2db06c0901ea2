using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;

namespace WheelShift.Game.Race;

/// <summary>A boost pad, taken by the first car of its lane; the visible pad (its parent) shrinks away.</summary>
public sealed class Boost : CourseTrigger
{
    private const float VanishSeconds = 0.15f;

    private static readonly Action<SceneObject> Hide;

    public bool endBlockBoost = true;
    public bool obtained { get; private set; }

    // Made with the class, before its first pad, not by the first pad taken in a race.
    static Boost()
    {
        Hide = static p => p.SetActive(false);
    }

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (obtained || other.SceneObject.Layer != CarLayer)
        {
            return;
        }

        other.GetComponentInParent<Car>()?.OnBoost(endBlockBoost);
        obtained = true;
        if (Transform.Parent is { } pad)
        {
            pad.TweenScale(Vector3.Zero, VanishSeconds).SetEase(Ease.InBack)
                .OnComplete(pad.SceneObject, Hide);
        }
    }

    protected override void OnEnable()
    {
        obtained = false;
        SceneObject.Layer = GameLayers.Props;
    }

    // The pad's shrink has its room when the level is built.
    protected override void Start()
    {
        World.Tweens.ReservePoseTweens(1, this);
        TweenEngine.ReserveCallbacks<SceneObject>();
    }
}
