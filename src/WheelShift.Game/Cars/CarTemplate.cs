using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>
/// The race car as the editor would have set it up: a plane-locked body on layer "Car" with its box collider, a rear
/// trigger volume, four wheels of which the rear two are driven, the crown anchor and the body container whose height
/// follows the wheels. The root sits at the wheels' hardpoint height; everything else is placed from it.
/// </summary>
public static class CarTemplate
{
    /// <summary>The wheels' mounts along the car (forward is +z in the car's own space).</summary>
    public const float AxleOffset = 1.3f;

    /// <summary>The wheels' mounts across the car; +x is the side nearer the camera.</summary>
    public const float TrackHalfWidth = 0.8f;

    public const float SuspensionDistance = 0.4f;

    public const float ForceAppPointDistance = 0.7f;

    /// <summary>The body collider's size and centre in the car's space.</summary>
    public static readonly Vector3 BodySize = new(1.6f, 0.7f, 3.8f);

    public static readonly Vector3 BodyCenter = new(0f, 0.25f, 0f);

    public static readonly Vector3 CrownOffset = new(0f, 0.9f, 0f);

    /// <summary>The tyre's grip curve; the wheel-size controller only changes its stiffness.</summary>
    public static readonly WheelFrictionCurve ForwardFriction = new(0.2f, 1.2f, 0.8f, 1f, 1f);

    public static readonly WheelFrictionCurve SidewaysFriction = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The facing of every car: along the track (+x).</summary>
    public static Quaternion Facing => EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f));

    /// <summary>A template of a car with the given tuning; <paramref name="isPlayer"/> marks the player's car.</summary>
    public static Template Create(CarSettings settings, bool isPlayer = true, string name = "Car") => Create<Car>(settings, isPlayer, name);

    /// <summary>A template of a car whose car component is a <typeparamref name="TCar"/> (the player's or an opponent's).</summary>
    public static Template Create<TCar>(CarSettings settings, bool isPlayer = true, string name = "Car", Action<SceneObject>? extend = null)
        where TCar : Car, new()
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Template(name, root =>
        {
            Build<TCar>(root, settings, isPlayer);
            extend?.Invoke(root);
        });
    }

    private static void Build<TCar>(SceneObject root, CarSettings settings, bool isPlayer)
        where TCar : Car, new()
    {
        var world = root.World;
        root.Layer = Layers.Car;
        root.Transform.Rotation = Facing;

        var body = root.AddComponent<PhysicsBody>();
        body.Mass = Wheels.Middle(settings.minMaxMass);
        body.Drag = Wheels.Middle(settings.minMaxDrag);
        body.AngularDrag = 0.05f;
        body.Constraints = BodyConstraints.PlaneXY;

        var hull = root.AddComponent<BoxCollider>();
        hull.Size = BodySize;
        hull.Center = BodyCenter;
        hull.Friction = 0.3f;

        var rear = world.CreateObject("Car Rear Trigger", root.Transform);
        rear.Layer = Layers.CarRearTrigger;
        rear.Transform.LocalPosition = new Vector3(0f, BodyCenter.Y, -(BodySize.Z / 2f) - 0.4f);
        var rearVolume = rear.AddComponent<BoxCollider>();
        rearVolume.IsTrigger = true;
        rearVolume.Size = new Vector3(BodySize.X, 1f, 0.8f);

        var crown = world.CreateObject("Crown Position", root.Transform);
        crown.Transform.LocalPosition = CrownOffset;

        var bodyContainer = world.CreateObject("Body", root.Transform);
        // Near side first, so the last two (the far side, away from the camera) are the ones hidden at the gate.
        var wheels = new[]
        {
            MakeWheel(root, "Wheel Rear Near", TrackHalfWidth, -AxleOffset, motor: true),
            MakeWheel(root, "Wheel Front Near", TrackHalfWidth, AxleOffset, motor: false),
            MakeWheel(root, "Wheel Rear Far", -TrackHalfWidth, -AxleOffset, motor: true),
            MakeWheel(root, "Wheel Front Far", -TrackHalfWidth, AxleOffset, motor: false),
        };

        var car = root.AddComponent<TCar>();
        car.settings = settings;
        car.isPlayer = isPlayer;
        car.crownPosition = crown;
        car.wheels = wheels;

        var controller = root.AddComponent<CarWheelSizeController>();
        controller.settings = settings;
        controller.body = bodyContainer.Transform;
        controller.car = car;
    }

    private static Wheels MakeWheel(SceneObject root, string name, float x, float z, bool motor)
    {
        var world = root.World;
        var mount = world.CreateObject(name, root.Transform);
        mount.Layer = Layers.Car;
        mount.Transform.LocalPosition = new Vector3(x, 0f, z);
        var physics = mount.AddComponent<PhysicsWheel>();
        physics.Radius = 0.95f;
        physics.Mass = 20f;
        physics.SuspensionDistance = SuspensionDistance;
        physics.SuspensionSpring = new SuspensionSpring(47500f, 3750f, 0.5f);
        physics.ForwardFriction = ForwardFriction;
        physics.SidewaysFriction = SidewaysFriction;
        physics.WheelDampingRate = 0.25f;

        // Tyre forces act near the body's centre height, so hard acceleration does not lift the front wheels.
        physics.ForceAppPointDistance = ForceAppPointDistance;
        physics.GroundLayers = LayerMask.Of(Layers.Ground);

        // The visual: a unit wheel scaled to the radius, posed on the physics wheel every step.
        var visual = world.CreateObject(name + " Visual", root.Transform);
        visual.Transform.LocalPosition = new Vector3(x, -SuspensionDistance / 2f, z);
        visual.Transform.LocalScale = new Vector3(0.95f, 0.95f, 0.95f);

        return new Wheels { collider = physics, wheel = visual, motor = motor };
    }
}
