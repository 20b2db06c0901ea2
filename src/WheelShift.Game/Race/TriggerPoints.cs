/*
 * Sizes the zone's sphere collider on waking and clears the fired flag on enabling; subclasses
 * test and set that flag in OnTriggerEnter.
 */
using WheelShift.Engine.Physics;

namespace WheelShift.Game.Race;

/// <summary>A spherical trigger zone that fires once per enabling.</summary>
public class TriggerPoints : CourseTrigger
{
    public float triggerRadius = 5f;
    public bool triggered;
    private SphereCollider? sphereCollider;

    protected override void Awake()
    {
        sphereCollider ??= GetComponent<SphereCollider>();
        if (sphereCollider is not null)
        {
            // Copied on waking, so changing triggerRadius later does not resize the collider.
            sphereCollider.Radius = triggerRadius;
        }
    }

    protected override void OnEnable() => triggered = false;
}
