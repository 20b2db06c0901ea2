/*
 * Sets up an opponent for a race and passes race events on to its driver component. InitProfile
 * finds and prepares the driver, then Init picks a profile and applies its name and body colour.
 * StartMoving hands the wheels to the driver, and OnEnterGate takes them away again. Jump moves
 * the wheels itself through tweens.
 */
using WheelShift.Engine.Rendering;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;

namespace WheelShift.Game.Cars;

/// <summary>An opponent car: its wheel size is chosen by its driver; a profile gives it a name and a body colour.</summary>
public sealed class AICar : Car
{
    private static readonly Action<AICar> AfterJump = static car => car.OnSuddenWheelScale();

    public AICarWheelSizeController? AIWheelController { get; private set; }
    private MeshRenderer? bodyMeshRenderer;
    /// <summary>
    /// Stays -1 until the first pick, then survives later Init calls so that the next pick can
    /// differ from it.
    /// </summary>
    private int profileIndex = -1;

    /// <summary>The profile shown this race.</summary>
    public AIProfile? Profile => settings is { } s && profileIndex >= 0 && profileIndex < s.AIProfiles.Count ? s.AIProfiles[profileIndex] : null;

    /// <summary>Prepares the opponent for a race: its driver, then the car.</summary>
    public void InitProfile()
    {
        AIWheelController ??= GetComponent<AICarWheelSizeController>();
        AIWheelController?.Init();
        Init();
    }

    public override void Init()
    {
        base.Init();
        if (settings is not { AIProfiles.Count: > 0 } s)
        {
            return;
        }

        var pick = World.Random.Range(0, s.AIProfiles.Count);
        if (pick == profileIndex)
        {
            // A repeated pick moves to a neighbour: with three profiles, 2 becomes 1 and 0 becomes
            // 1.
            pick = pick == 0 ? pick + 1 : pick - 1;
        }

        // With a single profile the step above turns 0 into 1, and the clamp brings it back to 0.
        profileIndex = Math.Clamp(pick, 0, s.AIProfiles.Count - 1);
        var profile = s.AIProfiles[profileIndex];
        if (superFinale)
        {
            EnableName(false);
        }
        else
        {
            EnableName(true);
            if (nameTMP is not null)
            {
                nameTMP.text = profile.name;
                nameTMP.visible = GameManager.Instance is { } race && LessonLevels.IsPastLessons(race.currentLevel);
            }
        }

        var body = wheelSizeController?.body;
        // Without a body renderer now, the one found earlier is kept and recoloured.
        bodyMeshRenderer = body?.SceneObject.GetComponent<MeshRenderer>() ?? bodyMeshRenderer;
        if (bodyMeshRenderer?.Material is { } material)
        {
            material.Color = profile.bodyMaterial;
        }
    }

    public override void StartMoving()
    {
        if (!initialized)
        {
            return;
        }

        // A car already boosted or moving keeps its flip timer, but its driver is still started
        // below.
        if (!boosted && !moving)
        {
            flipTimer = 0f;
            moving = true;
        }

        AIWheelController?.StartUpdatingWheelSize();
    }

    public override void OnEnterGate()
    {
        base.OnEnterGate();
        if (AIWheelController is not null)
        {
            // The driver's Update then makes no more decisions until StartUpdatingWheelSize sets
            // the flag again.
            AIWheelController.updateWheelSize = false;
        }
    }

    /// <summary>Imitates the player's flick from small to big wheels, then jumps.</summary>
    public void Jump()
    {
        if (wheelSizeController is not { } controller)
        {
            return;
        }

        var sequence = World.Tweens.Sequence();
        // Progress is only a size; the flag picks the side. This step shrinks it to 0 on the small
        // side, so the next can grow to 1 on the big side without a leap.
        sequence.Append(World.Tweens.To(controller, static c => c.wheelSizeProgress, static (c, v) =>
        {
            c.wheelSizeProgress = v;
            c.ControlWheelSize(false);
        }, 0f, 0.1f));
        sequence.Append(World.Tweens.To(controller, static c => c.wheelSizeProgress, static (c, v) =>
        {
            c.wheelSizeProgress = v;
            c.ControlWheelSize(true);
        }, 1f, 0.1f));
        sequence.AppendCallback(this, AfterJump);
    }
}
