using System.Numerics;
using static WheelShift.Game.Cars.Models.BodyKit;

namespace WheelShift.Game.Cars.Models;

/// <summary>The recurring pieces of the body designs: a chassis with bumpers and lamps, a glass cabin with its roof.</summary>
public static class BodyShapes
{
    public const float Bottom = -0.45f;

    /// <summary>The lower body: a painted block with trim bumpers, head lamps and tail lamps. Returns its top height.</summary>
    public static float Chassis(BodyKit kit, float length, float height, float width = 1.5f, float bottom = Bottom)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var y = bottom + (height / 2f);
        kit.Box(Paint, new Vector3(0f, y, 0f), new Vector3(width, height, length));
        kit.Box(Trim, new Vector3(0f, bottom + 0.1f, 0f), new Vector3(width + 0.06f, 0.2f, length + 0.12f));
        var lampY = bottom + height - 0.14f;
        kit.Pair(Light, new Vector3(width * 0.32f, lampY, length / 2f + 0.02f), new Vector3(0.28f, 0.14f, 0.06f));
        kit.Pair(Accent, new Vector3(width * 0.36f, lampY, -length / 2f - 0.02f), new Vector3(0.22f, 0.12f, 0.06f));
        return bottom + height;
    }

    /// <summary>A cabin of dark glass with a painted roof slab and a sloped windscreen in front.</summary>
    public static float Cabin(BodyKit kit, float baseY, float z, float length, float height, float width = 1.3f, float screen = 0.5f, float rearSlope = 0f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        kit.Box(Glass, new Vector3(0f, baseY + (height / 2f), z), new Vector3(width, height, length));
        kit.Box(Paint, new Vector3(0f, baseY + height + 0.05f, z), new Vector3(width + 0.04f, 0.1f, length + 0.04f));
        kit.Pair(Paint, new Vector3(width / 2f, baseY + (height / 2f), z), new Vector3(0.06f, height, 0.12f));
        if (screen > 0f)
        {
            kit.Ramp(Glass, new Vector3(0f, baseY + (height / 2f), z + (length / 2f) + (screen / 2f)), new Vector3(width, height, screen), highAtBack: true);
        }

        if (rearSlope > 0f)
        {
            kit.Ramp(Glass, new Vector3(0f, baseY + (height / 2f), z - (length / 2f) - (rearSlope / 2f)), new Vector3(width, height, rearSlope), highAtBack: false);
        }

        return baseY + height + 0.1f;
    }

    /// <summary>A rear wing on two struts, as a breakable part.</summary>
    public static void Spoiler(BodyKit kit, float y, float z, float width = 1.4f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        kit.Part.Pair(Trim, new Vector3(0.45f, y + 0.12f, z), new Vector3(0.08f, 0.24f, 0.12f));
        kit.Part.Box(Paint, new Vector3(0f, y + 0.28f, z - 0.05f), new Vector3(width, 0.08f, 0.42f));
    }

    /// <summary>A roof bar with lamps, as a breakable part.</summary>
    public static void LightBar(BodyKit kit, float y, float z)
    {
        ArgumentNullException.ThrowIfNull(kit);
        kit.Part.Box(Trim, new Vector3(0f, y + 0.05f, z), new Vector3(1f, 0.1f, 0.3f));
        kit.Part.Box(Accent, new Vector3(-0.25f, y + 0.17f, z), new Vector3(0.4f, 0.16f, 0.26f));
        kit.Part.Box(Light, new Vector3(0.25f, y + 0.17f, z), new Vector3(0.4f, 0.16f, 0.26f));
    }

    /// <summary>A roof rack with a box or luggage, as a breakable part.</summary>
    public static void RoofBox(BodyKit kit, float y, float z, float length = 1.2f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        kit.Part.Box(Trim, new Vector3(0f, y + 0.04f, z), new Vector3(1.2f, 0.08f, length + 0.2f));
        kit.Part.Box(Accent, new Vector3(0f, y + 0.22f, z), new Vector3(1f, 0.28f, length));
    }
}
