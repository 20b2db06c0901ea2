/*
 * Maps a signed wheel-size progress onto the car's physical values by straight-line interpolation.
 * Init must run first, since it records the starting values and spans; afterwards a caller writes
 * wheelSizeProgress and calls ControlWheelSize. That computes the plain values, lets UpgradeValues
 * apply levels, boost and limits, and has UpdateWheelSize pass the results to the wheels, the body
 * visual and the car. Nothing is recomputed per frame here, so a change of boost, level or finish
 * state shows only after the next ControlWheelSize call.
 */
using WheelShift.Engine.Scenes;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Cars;

/// <summary>
/// Turns the car's one wheel-size value into every physical value of the car (wheel radius and visual scale, grip,
/// wheel damping, spring, torque, mass, drag), adds upgrades and boosts, and hands the results to the wheels, the body
/// visual and the car.
/// </summary>
public sealed class CarWheelSizeController : Component
{
    public CarSettings? settings;

    /// <summary>The body visual container, whose local height follows the wheels.</summary>
    public Transform? body;

    public Car? car;

    private IUpgradeLevels? upgradeManager;

    /// <summary>
    /// Each original and range pair describes a line: the start value plus signed progress times
    /// the range. Init sets them and ControlWheelSize only reads them, so repeated calls do not
    /// accumulate.
    /// </summary>
    private float originalWheelRadius;
    private float wheelRange;
    private float originalWheelTransformScale;
    private float scaleOffset;
    private float originalWheelFriction;
    private float frictionRange;
    private float originalWheelDamping;
    private float dampingRange;
    private float originalTorque;
    private float torqueRange;
    private float originalSpring;
    private float springRange;
    private float originalSpringDamper;
    private float springDamperRange;
    private float originalSpringPos;
    private float springPosRange;
    private float originalMass;
    private float massRange;
    private float originalDrag;
    private float dragRange;

    /// <summary>
    /// Distance from the starting size: 0 is the start and 1 the end of the range on the side given
    /// by bigWheels. It is not clamped here, so values above 1 run past the range.
    /// </summary>
    public float wheelSizeProgress;
    public bool bigWheels;
    private float directionMultiplier = 1f;

    public float currentWheelRadius { get; private set; }
    private float currentWheelTransformScale;
    public float currentFriction { get; private set; }
    public float currentDamping { get; private set; }
    public float currentTorque { get; private set; }
    public float currentMass { get; private set; }
    public float currentDrag { get; private set; }
    public float currentSpring { get; private set; }
    public float currentSpringDamper { get; private set; }
    public float currentSpringPos { get; private set; }

    /// <summary>
    /// The base values come from wheel size alone; their current counterparts also include
    /// upgrades, boost and limits.
    /// </summary>
    public float baseFriction { get; private set; }
    public float baseDamping { get; private set; }
    public float baseTorque { get; private set; }
    private float baseMass;
    private float frictionMult;
    private float dampingMult;
    private float torqueMult;
    private float massMult;
    private float frictionLimit;
    private float dampingLimit;
    private float torqueLimit;
    private float massLimit;
    private int speedLevel = 1;
    public int powerLevel = 1;
    /// <summary>
    /// Extra levels on top of the manager's, counted only when there is an upgrade manager.
    /// </summary>
    public int addedUpgradeLevel;
    /// <summary>
    /// Counted from zero, so the first level adds nothing to any value.
    /// </summary>
    public float upgradeLevel { get; private set; }
    private float boostBase = 1f;
    public float currentBoostMultiplier { get; private set; } = 1f;
    private float boostDamping;

    /// <summary>Whether the car is well into small wheels (the small-wheel tutorial reads this).</summary>
    public bool UsedSmallWheels => !bigWheels && wheelSizeProgress >= 0.69f;

    /// <summary>
    /// Takes its start from the live wheel and body, so it has to run while they still hold the
    /// values they were built with.
    /// </summary>
    public void Init()
    {
        if (settings is null || car is null || car.wheels.Length == 0 || car.rBody is null)
        {
            Log.Warning("[Car] The wheel-size controller needs settings, a car, its wheels and its body.");
            return;
        }

        if (upgradeManager is not null)
        {
            speedLevel = upgradeManager.speedLevel;
            powerLevel = upgradeManager.powerLevel;
        }

        // The first wheel stands for the whole set: later updates give every wheel the values
        // derived from it.
        var first = car.wheels[0];
        originalWheelRadius = first.collider.Radius;
        // Without a visual the radius is used, which makes the scale offset zero.
        originalWheelTransformScale = first.wheel?.Transform.LocalScale.Y ?? originalWheelRadius;
        scaleOffset = originalWheelTransformScale - originalWheelRadius;
        wheelRange = settings.minMaxWheelRadius.Y - originalWheelRadius;
        wheelSizeProgress = 0f;

        originalWheelFriction = first.collider.ForwardFriction.Stiffness;
        currentFriction = originalWheelFriction;
        // Only the distance up to the maximum is kept, and small wheels go equally far down. A
        // stiffness of 0.6 with a maximum of 1 gives 0.4, so the other end is 0.2.
        frictionRange = settings.minMaxWheelFriction.Y - originalWheelFriction;

        originalWheelDamping = first.collider.WheelDampingRate;
        currentDamping = originalWheelDamping;
        dampingRange = settings.minMaxWheelDampingRate.Y - originalWheelDamping;

        originalMass = car.rBody.Mass;
        currentMass = originalMass;
        massRange = settings.minMaxMass.Y - originalMass;

        (originalTorque, torqueRange) = MiddleAndHalf(settings.minMaxTorque);
        (originalSpring, springRange) = MiddleAndHalf(settings.minMaxSpring);
        (originalSpringDamper, springDamperRange) = MiddleAndHalf(settings.minMaxSpringDamper);
        (originalSpringPos, springPosRange) = MiddleAndHalf(settings.minMaxSpringPosition);
        currentTorque = originalTorque;
        currentSpring = originalSpring;
        currentSpringDamper = originalSpringDamper;
        currentSpringPos = originalSpringPos;

        originalDrag = car.rBody.Drag;
        currentDrag = originalDrag;
        dragRange = settings.minMaxDrag.Y - originalDrag;

        // The car gets its starting mass, torque and drag here, before any wheel-size input has
        // arrived.
        CopyIntoCar();
        SetBodyHeight(originalWheelTransformScale);
    }

    /// <summary>Recomputes every value from the wheel-size state and hands it on; call after writing the progress.</summary>
    public void ControlWheelSize(bool _bigWheels)
    {
        if (settings is null || car is null)
        {
            return;
        }

        bigWheels = _bigWheels;
        directionMultiplier = _bigWheels ? 1f : -1f;
        // Signed progress: half way is 0.5 for big wheels and -0.5 for small ones. With the
        // default torque that gives 7000 and 5000.
        var dp = directionMultiplier * wheelSizeProgress;
        currentWheelRadius = originalWheelRadius + (dp * wheelRange);
        // The offset between visual scale and radius changes with size. For a radius of 0.95, a
        // scale of 1.05 and a range of 0.55, full big gives 1.7 against a radius of 1.5, while
        // full small gives 0.4 for both.
        currentWheelTransformScale = originalWheelTransformScale + (dp * (wheelRange + scaleOffset));
        currentFriction = baseFriction = originalWheelFriction + (dp * frictionRange);
        currentDamping = baseDamping = originalWheelDamping + (dp * dampingRange);
        currentSpring = originalSpring + (dp * springRange);
        // The damper runs against the other values: with the defaults, the biggest wheels have a
        // spring of 120000 but a damper of only 500.
        currentSpringDamper = originalSpringDamper - (dp * springDamperRange);
        currentSpringPos = originalSpringPos + (dp * springPosRange);
        currentTorque = baseTorque = originalTorque + (dp * torqueRange);
        currentDrag = originalDrag + (dp * dragRange);
        currentMass = baseMass = originalMass + (dp * massRange);

        // Must come before the wheels are updated, because it replaces the friction, damping,
        // torque and mass just computed.
        UpgradeValues(_bigWheels);
        UpdateWheelSize(_bigWheels);
    }

    public void DebugUpgradeSpeed() => DebugUpgrade(speed: true);

    public void DebugUpgradePower() => DebugUpgrade(speed: false);

    public void DebugClearUpgrades()
    {
        upgradeManager?.DebugClearUpgrades();
        speedLevel = 1;
        powerLevel = 1;
        ControlWheelSize(bigWheels);
    }

    protected override void Awake()
    {
        car ??= GetComponent<Car>();
        // Looked up once, so a manager registered after this point is not picked up and the levels
        // stay local.
        upgradeManager ??= CarServices.Of(World).upgradeManager;
    }

    private void UpgradeValues(bool _bigWheels)
    {
        var s = settings!;
        if (_bigWheels)
        {
            // Levels add no grip to big wheels, so their cap is the general friction maximum
            // instead of an upgrade limit.
            frictionMult = 0f;
            frictionLimit = s.minMaxWheelFriction.Y;
            (dampingMult, dampingLimit) = (s.power.dampingMultiplier, s.power.dampingLimit);
            (torqueMult, torqueLimit) = (s.power.torqueMultiplier, s.power.torqueLimit);
            (massMult, massLimit) = (s.power.massMultiplier, s.power.massLimit);
        }
        else
        {
            (frictionMult, frictionLimit) = (s.speed.frictionMultiplier, s.speed.frictionLimit);
            (dampingMult, dampingLimit) = (s.speed.dampingMultiplier, s.speed.dampingLimit);
            (torqueMult, torqueLimit) = (s.speed.torqueMultiplier, s.speed.torqueLimit);
            (massMult, massLimit) = (s.speed.massMultiplier, s.speed.massLimit);
        }

        // With a manager present its levels replace the local ones on every recomputation.
        if (upgradeManager is not null)
        {
            speedLevel = addedUpgradeLevel + upgradeManager.speedLevel;
            powerLevel = addedUpgradeLevel + upgradeManager.powerLevel;
        }

        // An opponent's catch-up levels come on top of the player's; neither goes past the highest upgrade level.
        upgradeLevel = UpgradeLevels.Clamp(_bigWheels ? powerLevel : speedLevel) - UpgradeLevels.First;
        var level = upgradeLevel;

        float boost;
        if (car!.boosted)
        {
            var endBlock = car.endBlockBoost;
            boostBase = endBlock ? s.endBlockBoostBaseMultiplier : s.normalBoostBaseMultiplier;
            var perLevel = endBlock ? s.endBlockBoost.boostMultiplier : s.normalBoost.boostMultiplier;
            // Grows from the base by a share per level: a base of 1.2 with 0.1 per level at level
            // 2 gives 1.2 + 0.24 = 1.44.
            boost = boostBase + (boostBase * perLevel * level);
            boostDamping = baseDamping;
        }
        else
        {
            boost = 1f;
            boostBase = 1f;
            boostDamping = 0f;
        }

        currentBoostMultiplier = boost;
        currentFriction = boost * (baseFriction + (baseFriction * frictionMult * level));
        // A boost also takes off a tenth of the base damping times the boost factor; without one
        // boostDamping is zero and the term vanishes. At level 0, a base of 500 and a boost of 1.2
        // leave 440. The floor keeps damping from turning negative.
        currentDamping = MathF.Max(baseDamping + (level * baseDamping * dampingMult) - (0.1f * boost * boostDamping), 0f);
        currentTorque = boost * (baseTorque + (level * baseTorque * torqueMult));
        // Mass is not multiplied by the boost, and its limit holds during a boost too.
        currentMass = MathF.Min(baseMass + (level * baseMass * massMult), massLimit);

        // A boost may push these three past their upgrade limits; otherwise the limits hold.
        if (!car.boosted)
        {
            currentFriction = MathF.Min(currentFriction, frictionLimit);
            currentTorque = MathF.Min(currentTorque, torqueLimit);
            currentDamping = MathF.Min(currentDamping, dampingLimit);
        }

        // Comes last so that neither upgrades nor limits can bring drag or damping back once the
        // car has finished.
        if (car.finished)
        {
            currentDrag = 0f;
            currentDamping = 0f;
        }
    }

    private void UpdateWheelSize(bool _bigWheels)
    {
        var wheels = car!.wheels;
        foreach (var w in wheels)
        {
            w.UpdateWheelRadius(currentWheelRadius, currentWheelTransformScale, _bigWheels, wheelSizeProgress);
            w.UpdateDampingAndFriction(currentDamping, currentFriction);
            w.UpdateSpring(currentSpring, currentSpringDamper, currentSpringPos);
        }

        if (wheels.Length > 0)
        {
            // Read after the loop, so the body follows the scale the first wheel's visual really
            // has; the computed scale serves when there is no visual.
            SetBodyHeight(wheels[0].wheel?.Transform.LocalScale.Y ?? currentWheelTransformScale);
        }

        CopyIntoCar();
    }

    private void CopyIntoCar()
    {
        // These three are only handed over; this class does not write them to the physics body
        // itself.
        car!.currentMass = currentMass;
        car.currentTorque = currentTorque;
        car.currentDrag = currentDrag;
    }

    private void SetBodyHeight(float wheelHeight)
    {
        if (body is null)
        {
            return;
        }

        var local = body.LocalPosition;
        // Callers have already checked the settings. Only the height changes: a wheel scale of
        // 1.05 with an offset of 0.3 puts the body at 0.75.
        body.LocalPosition = local with { Y = wheelHeight - settings!.bodyPositionOffset };
    }

    private void DebugUpgrade(bool speed)
    {
        // With a manager, the purchase is what counts, as the recomputation overwrites the local
        // counter; without one, the counter raised below takes effect.
        upgradeManager?.DebugBuyUpgrade(speed);
        if (speed)
        {
            speedLevel++;
        }
        else
        {
            powerLevel++;
        }

        ControlWheelSize(bigWheels);
    }

    private static (float Start, float Range) MiddleAndHalf(System.Numerics.Vector2 range)
    {
        // Starting in the middle makes both ends reachable with one span: (500, 2000) gives a
        // start of 1250 and a range of 750.
        var start = range.X + ((range.Y - range.X) * 0.5f);
        return (start, range.Y - start);
    }
}
