using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Race;

/// <summary>The wheel size that frees a stuck car: small under (or just before) a ceiling, big anywhere else (a step).</summary>
public static class StuckRemedy
{
    private const float Reach = 6f;
    private const float InsideShape = 0.05f;
    private static readonly float[] Ahead = [0f, 2f, 4f];

    /// <summary>Whether the wheels should be small: a ceiling stands over the car or a few units ahead of it.</summary>
    public static bool WantsSmall(PhysicsWorld _physics, Vector3 _carPosition, LayerMask _groundMask)
    {
        ArgumentNullException.ThrowIfNull(_physics);
        foreach (var dx in Ahead)
        {
            // A ray that starts inside the step the car stands against hits it at once: that is no ceiling.
            if (_physics.Raycast(_carPosition + new Vector3(dx, 0f, 0f), Vector3.UnitY, Reach, _groundMask, out var hit) && hit.Distance > InsideShape)
            {
                return true;
            }
        }

        return false;
    }
}
