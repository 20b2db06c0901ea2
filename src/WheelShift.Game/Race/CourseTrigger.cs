using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;

namespace WheelShift.Game.Race;

/// <summary>Base of the course triggers: hears its object's trigger overlaps; each trigger overrides what it needs.</summary>
public abstract class CourseTrigger : Component, ITriggerHandler
{
    /// <summary>The layer of car bodies.</summary>
    protected static int CarLayer { get; } = GameLayers.Names.NameToLayer("Car");

    /// <inheritdoc />
    public virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <inheritdoc />
    public virtual void OnTriggerStay(Collider other)
    {
    }

    /// <inheritdoc />
    public virtual void OnTriggerExit(Collider other)
    {
    }
}
