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

    public bool endBlockBoost = true;
    public bool obtained { get; private set; }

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
                .OnComplete(pad.SceneObject, static p => p.SetActive(false));
        }
    }

    protected override void OnEnable()
    {
        obtained = false;
        SceneObject.Layer = GameLayers.Props;
    }
}
