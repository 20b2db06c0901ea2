/*
 * Casts one ray per frame towards the aim point, flattened to the XY plane, and leaves the outcome
 * in the obstacle flag and the hit for other code to read.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>An opponent's obstacle sensor: a ray from the sensor towards its aim point, checked every frame.</summary>
public sealed class CarObstacleDetector : Component
{
    public SceneObject? points;
    public float range = 4f;
    public LayerMask obstacleMask;
    public bool bigWheels;
    public float wheelScaleRate;
    public PhysicsHit hit;
    private Vector2 direction;
    public bool obstacle;

    protected override void Update()
    {
        // Without an aim point the last result stays in place.
        if (points is null)
        {
            return;
        }

        var from = Transform.Position;
        var aim = points.Transform.Position - from;
        direction = new Vector2(aim.X, aim.Y);
        // An aim point with the sensor's own X and Y gives no direction, and normalising a zero
        // vector would yield NaN.
        if (direction == Vector2.Zero)
        {
            obstacle = false;
            return;
        }

        var dir = Vector3.Normalize(new Vector3(direction, 0f));
        obstacle = World.Physics.Raycast(from, dir, range, obstacleMask, out hit);
    }
}
