/*
 * Enabling the section re-arms it and draws whether an opponent may jump here; the first collider
 * on the car layer then uses it up. A car that can jump is handed this section and its force,
 * after which a winning opponent may jump and a player gets the jump hint. The flash and the spent
 * mark follow even when no such car was found.
 */
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.UI.Tutorial;

namespace WheelShift.Game.Race;

/// <summary>
/// One section of a jump platform: the first car in gets its extra jump force, and a leading opponent jumps here when
/// this run's draw allows it. The section flashes whoever enters.
/// </summary>
public sealed class JumpBlockUISection : CourseTrigger
{
    public Image? background;
    public Color highlight = Color.White;
    public Label? text;
    public float addedJumpForce = 500f;
    public float AIJumpPercentage = 50f;
    public bool triggered;
    public float requirement { get; private set; }
    public float rate { get; private set; }
    public bool canJumpHere { get; private set; }

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (triggered || other.SceneObject.Layer != CarLayer)
        {
            return;
        }

        if (other.GetComponentInParent<Car>() is { canJump: true } car)
        {
            car.jumpBlockSection = this;
            car.addedJumpForce = addedJumpForce;
            if (car is AICar { winner: true } opponent && canJumpHere)
            {
                // Runs after the section and force are stored on the car, so both are in place
                // when the jump starts.
                opponent.Jump();
            }

            if (car.isPlayer)
            {
                World.FindFirstActive<TutorialHints>()?.jumpUI?.Show();
            }
        }

        Animate();
        triggered = true;
    }

    public void Animate()
    {
        // Two yoyo loops run out and back, so colour and scale end where they began.
        background?.TweenColor(highlight, 0.065f).SetLoops(2, LoopType.Yoyo);
        text?.Transform.TweenScale(1.3f, 0.1f).SetEase(Ease.OutBack, 4f).SetLoops(2, LoopType.Yoyo);
    }

    protected override void OnEnable()
    {
        triggered = false;
        requirement = AIJumpPercentage / 100f;
        rate = World.Random.Value;
        // At 50 percent the requirement is 0.5: a draw of 0.3 allows the jump, 0.7 does not.
        canJumpHere = rate <= requirement;
    }
}
