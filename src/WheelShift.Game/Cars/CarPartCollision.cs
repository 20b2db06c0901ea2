using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Services;

namespace WheelShift.Game.Cars;

/// <summary>Turns every hit of the player's car into a haptic pulse that grows with the impact speed.</summary>
public sealed class CarPartCollision : Component, ICollisionHandler
{
    private float velocityMagnitude;

    public void OnCollisionEnter(in CollisionInfo collision)
    {
        velocityMagnitude = collision.RelativeVelocity.Length();
        HapticFeedbackManager.Instance?.OnCollisionEvent(velocityMagnitude);
    }

    public void OnCollisionExit(in CollisionInfo collision)
    {
    }
}
