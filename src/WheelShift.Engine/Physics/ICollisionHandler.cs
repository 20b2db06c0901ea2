namespace WheelShift.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear about contacts of their object's colliders (or of the colliders of the
/// body on their object). Calls come after the fixed step in which the contact began or ended.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>Two colliders started touching.</summary>
    void OnCollisionEnter(in CollisionInfo collision);

    /// <summary>Two colliders stopped touching.</summary>
    void OnCollisionExit(in CollisionInfo collision);
}
