using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;

namespace WheelShift.Game.Cars;

/// <summary>
/// The race car as the editor would have set it up: a plane-locked body on layer "Car" with its box collider, a rear
/// trigger volume, four wheels of which the rear two are driven, the crown anchor and the body container whose height
/// follows the wheels, measured and made up as <see cref="CarBuildSettings"/> says. The root sits at the wheels'
/// hardpoint height; everything else is placed from it.
/// </summary>
public static class CarTemplate
{
    /// <summary>The facing of every car: along the track (+x).</summary>
    public static Quaternion Facing => EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f));

    /// <summary>A template of a car with the given tuning and build; <paramref name="isPlayer"/> marks the player's car.</summary>
    public static Template Create(CarSettings settings, CarBuildSettings build, bool isPlayer = true, string name = "Car") =>
        Create<Car>(settings, build, isPlayer, name);

    /// <summary>A template of a car whose car component is a <typeparamref name="TCar"/> (the player's or an opponent's).</summary>
    public static Template Create<TCar>(CarSettings settings, CarBuildSettings build, bool isPlayer = true, string name = "Car",
        Action<SceneObject>? extend = null)
        where TCar : Car, new()
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(build);
        return new Template(name, root =>
        {
            Build<TCar>(root, settings, build, isPlayer);
            extend?.Invoke(root);
        });
    }

    private static void Build<TCar>(SceneObject root, CarSettings settings, CarBuildSettings build, bool isPlayer)
        where TCar : Car, new()
    {
        var world = root.World;
        root.Layer = GameLayers.Car;
        root.Transform.Rotation = Facing;

        var body = root.AddComponent<PhysicsBody>();
        body.Mass = Wheels.Middle(settings.minMaxMass);
        body.Drag = Wheels.Middle(settings.minMaxDrag);
        body.AngularDrag = build.bodyAngularDrag;
        body.Constraints = BodyConstraints.PlaneXY;

        var hull = root.AddComponent<BoxCollider>();
        hull.Size = build.bodySize;
        hull.Center = build.bodyCenter;
        hull.Friction = build.bodyFriction;

        var rear = world.CreateObject("Car Rear Trigger", root.Transform);
        rear.Layer = GameLayers.CarRearTrigger;
        rear.Transform.LocalPosition = new Vector3(0f, build.bodyCenter.Y, -(build.bodySize.Z / 2f) - build.rearTriggerGap);
        var rearVolume = rear.AddComponent<BoxCollider>();
        rearVolume.IsTrigger = true;
        rearVolume.Size = build.rearTriggerSize;

        var crown = world.CreateObject("Crown Position", root.Transform);
        crown.Transform.LocalPosition = build.crownOffset;

        var bodyContainer = world.CreateObject("Body", root.Transform);
        // Near side first, so the last two (the far side, away from the camera) are the ones hidden at the gate.
        var wheels = new[]
        {
            MakeWheel(root, build, "Wheel Rear Near", build.trackHalfWidth, -build.axleOffset, motor: true),
            MakeWheel(root, build, "Wheel Front Near", build.trackHalfWidth, build.axleOffset, motor: false),
            MakeWheel(root, build, "Wheel Rear Far", -build.trackHalfWidth, -build.axleOffset, motor: true),
            MakeWheel(root, build, "Wheel Front Far", -build.trackHalfWidth, build.axleOffset, motor: false),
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

    private static Wheels MakeWheel(SceneObject root, CarBuildSettings build, string name, float x, float z, bool motor)
    {
        var world = root.World;
        var mount = world.CreateObject(name, root.Transform);
        mount.Layer = GameLayers.Car;
        mount.Transform.LocalPosition = new Vector3(x, 0f, z);
        var physics = mount.AddComponent<PhysicsWheel>();
        physics.Radius = build.wheelRadius;
        physics.Mass = build.wheelMass;
        physics.SuspensionDistance = build.suspensionDistance;
        physics.SuspensionSpring = build.Spring;
        physics.ForwardFriction = build.forwardFriction.Curve;
        physics.SidewaysFriction = build.sidewaysFriction.Curve;
        physics.WheelDampingRate = build.wheelDampingRate;
        physics.ForceAppPointDistance = build.forceAppPointDistance;
        physics.GroundLayers = GameLayers.Standable;
        physics.SolidLayers = LayerMask.Of(GameLayers.Ceiling);

        // The visual: a unit wheel scaled to the wheel's size, posed on the physics wheel every step.
        var visual = world.CreateObject(name + " Visual", root.Transform);
        visual.Transform.LocalPosition = new Vector3(x, -build.suspensionDistance / 2f, z);
        visual.Transform.LocalScale = new Vector3(build.wheelVisualScale);

        return new Wheels { collider = physics, wheel = visual, motor = motor };
    }
}
