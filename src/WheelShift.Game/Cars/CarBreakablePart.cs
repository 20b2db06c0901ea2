using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Core;

namespace WheelShift.Game.Cars;

/// <summary>
/// A loose piece of a body model (spoiler, light bar, ladder…). It rides along until it first touches anything that is
/// not a car, then drops off, falls away, and shrinks out of sight two seconds later. While attached it has no collider
/// (it must not change how the car drives or set off the course's triggers): each physics step it checks its box
/// against the world instead. Its collider and body, with their simulation body and box shapes, are made with it,
/// switched off, and switched on when it breaks off, kept to the car's depth: breaking off allocates nothing.
/// </summary>
public sealed class CarBreakablePart : Component
{
    public const float ShrinkDelay = 2f;
    public const float ShrinkDuration = 0.3f;

    private static readonly LayerMask Breakers = new(~(LayerMask.Of(GameLayers.Car).Value | LayerMask.Of(GameLayers.CarRearTrigger).Value));

    private static readonly Action<CarBreakablePart> Remove;
    private static readonly Action<CarBreakablePart> Shrink;

    private BoxCollider? box;
    private PhysicsBody? body;
    private Action? shrinkLater;

    // The shrink and the removal after it are made with the class, before its first part, not by a race's first break.
    static CarBreakablePart()
    {
        Remove = static q => q.World.Destroy(q.SceneObject);
        Shrink = static p => p.Transform.TweenScale(0f, ShrinkDuration).OnComplete(p, Remove);
    }

    public PhysicsBody? rBody { get; private set; }

    public bool triggered { get; private set; }

    /// <summary>The part's box in its own space: centre and full size.</summary>
    public Vector3 boundsCenter;

    public Vector3 boundsSize;

    protected override void Awake()
    {
        box = SceneObject.AddDisabledComponent<BoxCollider>();
        body = GetComponent<PhysicsBody>() ?? SceneObject.AddDisabledComponent<PhysicsBody>();
        shrinkLater = () => Shrink(this);
    }

    protected override void OnEnable() => triggered = false;

    // The body and the box's shapes are made with the car too, once its size is known, and so is the room for the
    // part's shrink.
    protected override void Start()
    {
        World.Tweens.ReservePoseTweens(1, this);
        TweenEngine.ReserveCallbacks<CarBreakablePart>();
        if (!triggered && boundsSize != Vector3.Zero)
        {
            body!.MakeAhead();
            box!.Center = boundsCenter;
            box.Size = boundsSize;
            box.BuildAhead();
        }
    }

    protected override void FixedUpdate()
    {
        if (triggered || boundsSize == Vector3.Zero)
        {
            return;
        }

        var scale = Transform.LossyScale;
        var rotation = Transform.Rotation;
        var center = Transform.Position + Vector3.Transform(boundsCenter * scale, rotation);
        if (World.Physics.BoxCast(center, boundsSize * scale * 0.5f, Vector3.UnitY, rotation, 0.01f, Breakers, out var hit))
        {
            Hit(hit.Collider);
        }
    }

    /// <summary>Breaks off when <paramref name="other"/> is not part of a car.</summary>
    public void Hit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var layer = other.SceneObject.Layer;
        if (triggered || layer == GameLayers.Car || layer == GameLayers.CarRearTrigger)
        {
            return;
        }

        triggered = true;
        Transform.SetParent(null, worldPositionStays: true);
        box!.Center = boundsCenter;
        box.Size = boundsSize;
        box.Enabled = true;
        rBody = body!;
        rBody.Enabled = true;
        rBody.Mass = 20f;
        rBody.Constraints = BodyConstraints.FreezePositionZ;
        World.Routines.Delay(ShrinkDelay, shrinkLater!, owner: this);
    }
}
