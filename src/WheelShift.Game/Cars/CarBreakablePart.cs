using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;

namespace WheelShift.Game.Cars;

/// <summary>
/// A loose piece of a body model (spoiler, light bar, ladder…). It rides along until it first touches anything that is
/// not a car, then drops off, falls away, and shrinks out of sight two seconds later.
/// </summary>
public sealed class CarBreakablePart : Component, ITriggerHandler, ICollisionHandler
{
    public const float ShrinkDelay = 2f;
    public const float ShrinkDuration = 0.3f;

    private static readonly Action<CarBreakablePart> Shrink = static p =>
        p.Transform.TweenScale(0f, ShrinkDuration).OnComplete(p, static q => q.World.Destroy(q.SceneObject));

    public PhysicsBody? rBody;

    public bool triggered;

    protected override void Awake()
    {
        rBody = GetComponent<PhysicsBody>() ?? SceneObject.AddComponent<PhysicsBody>();
        rBody.IsKinematic = true;
        rBody.Constraints = BodyConstraints.FreezePositionZ;
    }

    protected override void OnEnable() => triggered = false;

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.IsTrigger)
        {
            Hit(other);
        }
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void OnCollisionEnter(in CollisionInfo collision) => Hit(collision.Collider);

    public void OnCollisionExit(in CollisionInfo collision)
    {
    }

    /// <summary>Breaks off when <paramref name="other"/> is not part of a car.</summary>
    public void Hit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var layer = other.SceneObject.Layer;
        if (triggered || layer == Layers.Car || layer == Layers.CarRearTrigger)
        {
            return;
        }

        triggered = true;
        Transform.SetParent(null, worldPositionStays: true);
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.IsTrigger = false;
        }

        if (rBody is not null)
        {
            rBody.IsKinematic = false;
        }

        World.Routines.Delay(ShrinkDelay, () => Shrink(this), owner: this);
    }
}
