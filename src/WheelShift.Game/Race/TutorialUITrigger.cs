using WheelShift.Engine.Physics;
using WheelShift.Game.UI.Tutorial;

namespace WheelShift.Game.Race;

/// <summary>A tutorial hint by type: the first car through (any car) shows it, once per enabling.</summary>
public sealed class TutorialUITrigger : CourseTrigger
{
    public TutorialType type;
    public TutorialUI? tutorialUI;
    public bool triggered;

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (triggered || other.SceneObject.Layer != CarLayer)
        {
            return;
        }

        triggered = true;
        tutorialUI ??= World.FindFirstActive<TutorialHints>()?.tutorialUI;
        tutorialUI?.Show(type);
    }

    protected override void OnEnable() => triggered = false;
}
