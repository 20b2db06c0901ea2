using System.Numerics;
using WheelShift.Engine;
using WheelShift.Engine.Physics;
using WheelShift.Game.Core;

namespace WheelShift.CarTrial;

/// <summary>The tracks the car is tried on, built from static ground blocks along +x.</summary>
public enum TestTrack
{
    /// <summary>Flat ground.</summary>
    Flat,

    /// <summary>Flat ground, then from x = 40 a step up of 1.2.</summary>
    Step,

    /// <summary>Flat ground under a ceiling whose underside is 1.6 up, from x = 40 to x = 70.</summary>
    Tunnel,

    /// <summary>Flat ground, a ramp up to 2.5 from x = 40 to x = 52, a plateau, a gap from x = 60 to 66, flat again.</summary>
    RampAndGap,
}

/// <summary>Builds the test tracks.</summary>
public static class TestTracks
{
    public const float StepHeight = 1.2f;
    public const float StepStart = 40f;
    public const float CeilingHeight = 1.6f;
    public const float TunnelStart = 40f;
    public const float TunnelEnd = 70f;
    public const float Depth = 6f;

    public static void Build(World world, TestTrack track)
    {
        ArgumentNullException.ThrowIfNull(world);
        switch (track)
        {
            case TestTrack.Flat:
                Box(world, -30f, 600f, 0f);
                break;
            case TestTrack.Step:
                Box(world, -30f, StepStart, 0f);
                Box(world, StepStart, 600f, StepHeight);
                break;
            case TestTrack.Tunnel:
                Box(world, -30f, 600f, 0f);
                Box(world, TunnelStart, TunnelEnd, CeilingHeight + 3f, thickness: 3f);
                break;
            default:
                Box(world, -30f, 40f, 0f);
                Ramp(world, 40f, 52f, 2.5f);
                Box(world, 52f, 60f, 2.5f);
                Box(world, 66f, 600f, 0f);
                break;
        }
    }

    /// <summary>A ground block from <paramref name="fromX"/> to <paramref name="toX"/> with its top at <paramref name="top"/>.</summary>
    public static CompoundCollider Box(World world, float fromX, float toX, float top, float thickness = 2f)
    {
        ArgumentNullException.ThrowIfNull(world);
        var block = world.CreateObject("Block");
        block.Layer = GameLayers.Ground;
        block.Transform.Position = new Vector3(fromX, 0f, 0f);
        var collider = block.AddComponent<CompoundCollider>();
        collider.Parts = [ColliderPart.Box(new Vector3((toX - fromX) / 2f, top - (thickness / 2f), 0f), new Vector3(toX - fromX, thickness, Depth))];
        return collider;
    }

    private static void Ramp(World world, float fromX, float toX, float height)
    {
        var block = world.CreateObject("Ramp");
        block.Layer = GameLayers.Ground;
        block.Transform.Position = new Vector3(fromX, 0f, 0f);
        var length = toX - fromX;
        var z = Depth / 2f;
        var collider = block.AddComponent<CompoundCollider>();
        collider.Parts =
        [
            ColliderPart.Box(new Vector3(length / 2f, -1f, 0f), new Vector3(length, 2f, Depth)),
            ColliderPart.Hull(Vector3.Zero,
            [
                new(0f, 0f, -z), new(length, 0f, -z), new(length, height, -z),
                new(0f, 0f, z), new(length, 0f, z), new(length, height, z),
            ]),
        ];
    }
}
