using System.Numerics;
using WheelShift.Engine;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;

namespace WheelShift.Game.Levels.Blocks;

/// <summary>The shared materials and meshes of the course pieces, one set per world.</summary>
public sealed class TrackLook
{
    /// <summary>The lane colour until a cup theme gives the lanes theirs.</summary>
    public readonly Material laneGround = new("Lane Ground", Color.FromHex("#9BD770"));

    public readonly Material pieceColours = new("Course Pieces", Color.White);

    public readonly Material glow = new("Boost Glow", Color.White, lit: false);

    public readonly Material checkPointFlag = new("Check Point", Color.FromHex("#FF5A5F"));

    public readonly Mesh pole = Meshes.Box(new Vector3(0.12f, 1f, 0.12f), 0.9f, "Pole");

    public readonly Mesh flag = Meshes.Box(new Vector3(0.9f, 0.55f, 0.04f), 0.9f, "Flag");

    public readonly Mesh button = Meshes.Box(new Vector3(1.2f, 0.3f, 2.4f), 0.8f, "Button");

    /// <summary>The set of a world.</summary>
    public static TrackLook Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ClassWide<TrackLook>();
    }
}
