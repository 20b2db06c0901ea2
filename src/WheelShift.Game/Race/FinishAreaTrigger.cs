using WheelShift.Engine.Physics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;

namespace WheelShift.Game.Race;

/// <summary>
/// The finish gate of one lane. The first car through it ends the race: the gate tells the car, cheers for a winner,
/// marks the race ended, slows the game for the player's finish and, when an opponent gets there while the player
/// trails, decides the race as lost.
/// </summary>
public sealed class FinishAreaTrigger : CourseTrigger
{
    public ParticleEffect[] particles = [];
    public bool triggered { get; private set; }

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (triggered || other.SceneObject.Layer != CarLayer)
        {
            return;
        }

        var car = other.GetComponentInParent<Car>();
        if (car is null)
        {
            Log.Warning("[Finish Area] No Car Component Found");
            return;
        }

        car.OnEnterGate();
        Log.Info($"[Finish Area] {car.SceneObject.Name} through the gate at x {car.Transform.Position.X:0.#}");
        if (car.winner)
        {
            foreach (var effect in particles)
            {
                effect.Play();
            }
        }

        var race = World.FindFirstActive<IRaceController>();
        if (race is { raceEnded: false })
        {
            race.raceEnded = true;
        }

        if (car.isPlayer)
        {
            race?.EnableSkipLevelButton(false);

            // Without a race controller the level number is unknown; only the tutorial (level 1) skips the slow motion.
            if (SlowMotionManager.Instance is { } slowMotion && race is not { IsTutorialLevel: true })
            {
                var settings = LevelManager.Instance?.settings ?? new LevelSettings();
                slowMotion.ActivateTemporarily(settings.slowMotionTimeScale, settings.slowMotionDuration);
            }
        }
        else if (race is { playerLeading: false, playerFinished: false })
        {
            race.OnPlayerFinished(0);
        }

        triggered = true;
    }

    protected override void Start() => SceneObject.Layer = GameLayers.Props;
}
