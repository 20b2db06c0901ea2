/*
 * Each entry, from any layer, plays the linked animation if there is one and then tweens the
 * button flat and down.
 */
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;

namespace WheelShift.Game.Race;

/// <summary>A pressure button: whatever touches it squashes the button and plays its animation.</summary>
public sealed class LevelTrigger : CourseTrigger
{
    private const float SquashSeconds = 0.2f;

    public TweenAnimation? animationObject;
    public SceneObject? button;

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        Log.Info("Trigger Entered");
        animationObject?.Play();
        if (button is null)
        {
            return;
        }

        var t = button.Transform;
        // Only Y changes, towards fixed values, so a repeated press aims at the same pose instead
        // of sinking further.
        t.TweenScale(t.LocalScale with { Y = 0.01f }, SquashSeconds).SetEase(Ease.Linear);
        t.TweenLocalPosition(t.LocalPosition with { Y = -0.1f }, SquashSeconds).SetEase(Ease.Linear);
    }
}
