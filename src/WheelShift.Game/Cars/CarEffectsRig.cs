using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;

namespace WheelShift.Game.Cars;

/// <summary>
/// The effects a race car shows: thin white speed lines when fast, dust at its driven wheels, flames and orange streaks
/// from its tail during a boost, on the player's car a sparkle when an upgrade is bought, a squash of the body when
/// the wheels pop big and dust on a hard landing. Everything hangs on the
/// car's effects object, placed by the body, except the dust, which the wheels move to where each tyre meets the ground.
/// </summary>
public static class CarEffectsRig
{
    private static readonly Color BoostStreak = Color.FromHex("#FFB020").WithAlpha(0.9f);

    /// <summary>Equips <paramref name="car"/> with its effects on <paramref name="effects"/>.</summary>
    public static void Equip(SceneObject effects, Car car)
    {
        ArgumentNullException.ThrowIfNull(effects);
        ArgumentNullException.ThrowIfNull(car);
        var speedLines = effects.AddComponent<SpeedTrailParticleController>();
        speedLines.trailRenderers =
        [
            Trail(effects, "Speed Line", new Vector3(0.6f, 0.5f, -1.9f), 0.06f, 0.35f, Color.White.WithAlpha(0.8f)),
            Trail(effects, "Speed Line", new Vector3(0.6f, -0.1f, -1.9f), 0.06f, 0.35f, Color.White.WithAlpha(0.8f)),
        ];
        foreach (var trail in speedLines.trailRenderers)
        {
            trail.Emitting = false;
        }

        car.speedTrails = speedLines;

        var seed = car.isPlayer ? 1 : 101;
        foreach (var wheel in car.wheels)
        {
            if (wheel.motor)
            {
                wheel.smoke = Emitter(wheel.collider.SceneObject, "Wheel Smoke", Vector3.Zero, EffectPresets.Smoke, seed++);
            }
        }

        var flames = Emitter(effects, "Boost Flames", new Vector3(0.3f, 0.3f, -2.1f), EffectPresets.BoostFlames, seed++);
        Emitter(flames.SceneObject, "Boost Sparks", Vector3.Zero, EffectPresets.BoostSparks, seed++);
        car.boostTrailParticles = [flames];
        car.boostTrail =
        [
            Trail(effects, "Boost Streak", new Vector3(0.65f, 0.55f, -1.9f), 0.4f, 0.35f, BoostStreak),
            Trail(effects, "Boost Streak", new Vector3(0.65f, 0.05f, -1.9f), 0.4f, 0.35f, BoostStreak),
        ];
        foreach (var trail in car.boostTrail)
        {
            trail.Enabled = false;
        }

        EquipJuice(effects, car, seed++);

        if (car is PlayerCar player)
        {
            player.upgradeParticleEffect = Emitter(effects, "Upgrade Sparkle", new Vector3(1.2f, 1f, 0f), EffectPresets.UpgradeSparkle, seed);
        }
    }

    // The body's squash when the wheels pop big, and the dust of a hard landing.
    private static void EquipJuice(SceneObject effects, Car car, int seed)
    {
        var squash = car.SceneObject.AddComponent<BodySquash>();
        squash.wheelSize = car.GetComponent<CarWheelSizeController>();
        squash.body = squash.wheelSize?.body;
        var landing = car.SceneObject.AddComponent<LandingImpact>();
        landing.car = car;
        landing.dust = Emitter(effects, "Landing Dust", Vector3.Zero, EffectPresets.LandingDust, seed);
    }

    private static ParticleEffect Emitter(SceneObject parent, string name, Vector3 position, ParticleSettings settings, int seed)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        // The presets aim in world terms (-x is behind a car on the track), so the emitter is turned back square to the world.
        obj.Transform.Rotation = Quaternion.Identity;
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Settings = settings;
        effect.Seed(seed);
        return effect;
    }

    private static TrailRenderer Trail(SceneObject parent, string name, Vector3 position, float width, float lifetime, Color color)
    {
        var line = parent.World.CreateObject(name, parent.Transform);
        line.Transform.LocalPosition = position;
        var trail = line.AddComponent<TrailRenderer>();
        trail.Width = width;
        trail.Lifetime = lifetime;
        trail.Color = color;
        return trail;
    }
}
