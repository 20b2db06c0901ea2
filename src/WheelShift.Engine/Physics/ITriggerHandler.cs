namespace WheelShift.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about trigger overlaps of their object's colliders (the trigger's side
/// and the other side both hear). Calls come after each fixed step.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The overlap began in this step.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The overlap lasts; called at every step while it does, starting with the step after the enter.</summary>
    void OnTriggerStay(Collider other);

    /// <summary>The overlap ended in this step.</summary>
    void OnTriggerExit(Collider other);
}
