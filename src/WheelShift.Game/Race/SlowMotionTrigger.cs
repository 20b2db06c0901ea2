using WheelShift.Engine.Physics;

namespace WheelShift.Game.Race;

/// <summary>A zone that slows the whole game when the first car of any lane reaches it.</summary>
public sealed class SlowMotionTrigger : TriggerPoints
{
    public float timeScale = 0.2f;

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (triggered || other.SceneObject.Layer != CarLayer)
        {
            return;
        }

        triggered = true;
        SlowMotionManager.Instance?.Activate(timeScale);
    }
}
