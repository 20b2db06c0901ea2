using System.Numerics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Race;

/// <summary>The crown over the leading car: each physics step it closes a fixed fraction of the gap to its target.</summary>
public sealed class LeaderCrown : Component
{
    public float moveSpeed = 8f;
    private Transform? target;

    /// <summary>Follows a new crown anchor.</summary>
    public void SetTarget(Transform _target)
    {
        if (target != _target)
        {
            target = _target;
        }
    }

    /// <summary>Puts the crown away, without a target, until the race has moved on.</summary>
    public void Park(Vector3 position)
    {
        target = null;
        Transform.Position = position;
    }

    protected override void FixedUpdate()
    {
        if (target is null || target.SceneObject.IsDestroyed)
        {
            return;
        }

        var t = Math.Clamp(moveSpeed * Time.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, t);
    }
}
