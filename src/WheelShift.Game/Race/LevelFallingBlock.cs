/*
 * Any collider that enters starts the animation, but only one on the car's rear-trigger layer
 * makes the slab fall when it exits. The fall hands the object to physics with a downward push,
 * pauses the animation and schedules its destruction.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Core;

namespace WheelShift.Game.Race;

/// <summary>A slab that shakes when a car drives onto it and falls away once the car's rear has left it.</summary>
public sealed class LevelFallingBlock : CourseTrigger
{
    private const float RemoveAfterSeconds = 3f;

    public PhysicsBody? rgb { get; private set; }
    public TweenAnimation? tweenAnim { get; private set; }
    public Vector3 Force = new(0f, -80000f, 0f);

    private bool fell;
    private Action? removeLater;

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        if (!fell)
        {
            tweenAnim?.Play();
        }
    }

    /// <inheritdoc />
    public override void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (fell || other.SceneObject.Layer != GameLayers.CarRearTrigger || rgb is null || tweenAnim is null)
        {
            return;
        }

        // From here on, new entries no longer start the animation, and a second rear exit can't
        // push the slab or schedule its removal again.
        fell = true;
        rgb.IsKinematic = false;
        rgb.AddForce(Force);
        tweenAnim.Pause();
        // The callback can't be null here: Start sets it along with the body checked above.
        World.Routines.Delay(RemoveAfterSeconds, removeLater!, owner: this);
    }

    protected override void Start()
    {
        rgb = GetComponent<PhysicsBody>();
        tweenAnim = GetComponent<TweenAnimation>();
        SceneObject.Layer = GameLayers.Props;
        removeLater = () => World.Destroy(SceneObject);
    }
}
