using WheelShift.Engine.Physics;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Core;
using WheelShift.Game.UI.Toolkit;
using WheelShift.Game.UI.Tutorial;

namespace WheelShift.Game.Race;

/// <summary>
/// The jump's text hint with the hand trail: the first car through (any car) shows it; it stays until the player's
/// wheels are big (which also ends slow motion) or the player has passed the jump platform.
/// </summary>
public sealed class TutorialTextUITrigger : TriggerPoints
{
    public const string HintName = "Jump Text";
    private const float BigEnough = 0.85f;

    public CanvasUI? canvasUI;
    public CanvasUI? additionalUI;
    public TweenAnimation? animation;
    public TutorialJumpHandTrail? handTrail;
    public bool active;
    public bool additionalUIVisible;

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (triggered || other.SceneObject.Layer != CarLayer)
        {
            return;
        }

        triggered = true;
        active = true;
        World.FindFirstActive<TutorialHints>()?.tutorialUI?.HideAll();
        Log.Info(TutorialEvents.Shown(HintName));
        canvasUI?.Toggle(true, false, 1f);
        if (additionalUI is not null)
        {
            additionalUI.SceneObject.SetActive(true);
            additionalUI.Toggle(true, false, 1f);
            additionalUIVisible = true;
        }

        animation?.Play();
        handTrail?.Play();
    }

    public void HideUI()
    {
        if (!active)
        {
            return;
        }

        active = false;
        Log.Info(TutorialEvents.Hidden(HintName));
        // The caption goes with the hand: left up, it would stand over the rest of the race.
        canvasUI?.Toggle(false, false, 1f);
        additionalUI?.Toggle(false, false, 1f);
        animation?.Rewind();
        handTrail?.Stop();
        additionalUIVisible = false;
    }

    protected override void Start()
    {
        var hints = World.FindFirstActive<TutorialHints>();
        canvasUI ??= hints?.jumpTextUI;
        additionalUI ??= hints?.jumpHandUI;
        handTrail ??= hints?.handTrail;
        active = false;
        canvasUI?.Toggle(false, true, 1f);
        if (additionalUI is not null)
        {
            additionalUI.Toggle(false, true, 1f);
            additionalUI.SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!additionalUIVisible || GameManager.Instance is not { } race)
        {
            return;
        }

        if (race.player?.wheelSizeController is { bigWheels: true, wheelSizeProgress: > BigEnough })
        {
            SlowMotionManager.Instance?.Deactivate();
            HideUI();
        }
        else if (race.playerPassedJumpPlatform)
        {
            HideUI();
        }
    }

    // The hint's panels belong to the game scene and outlive the level: they leave with it.
    protected override void OnDestroy()
    {
        animation?.Rewind();
        handTrail?.Stop();
        canvasUI?.Toggle(false, true, 1f);
        additionalUI?.Toggle(false, true, 1f);
    }
}
