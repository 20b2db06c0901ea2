using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Race;

/// <summary>A boost pad, taken by the first car of its lane; the visible pad (its parent) shrinks away.</summary>
public sealed class Boost : CourseTrigger
{
    private const float VanishSeconds = 0.15f;

    public bool endBlockBoost = true;
    public bool obtained;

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
            World.Routines.Start(Vanish(pad), this);
        }
    }

    protected override void OnEnable()
    {
        obtained = false;
        SceneObject.Layer = Layers.Props;
    }

    private System.Collections.IEnumerator Vanish(Transform pad)
    {
        yield return CourseAnimations.ScaleTo(Time, pad, Vector3.Zero, VanishSeconds, Ease.InBack);
        pad.SceneObject.SetActive(false);
    }
}
