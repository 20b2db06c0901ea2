using System.Numerics;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Rendering;

/// <summary>Ready-made low-poly shapes: boxes, wedges (ramps), bevelled cylinders and combinations of them.</summary>
public static class Meshes
{
    /// <summary>A box centred on the origin. Side faces take <paramref name="sideShade"/> (1 keeps them as bright as the top).</summary>
    public static Mesh Box(Vector3 size, float sideShade = 1f, string name = "Box")
    {
        var builder = new MeshBuilder();
        AddBox(builder, Vector3.Zero, size, Color.White, sideShade);
        return builder.Build(name);
    }

    /// <summary>Adds a box at a centre to a builder: top in the full colour, sides shaded, bottom darker still.</summary>
    public static void AddBox(MeshBuilder builder, Vector3 center, Vector3 size, Color color, float sideShade = 1f)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        var side = Shade(color, sideShade);
        var bottom = Shade(color, sideShade * sideShade);
        builder.Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, color);
        builder.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY, bottom);
        builder.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ, side);
        builder.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ, side);
        builder.Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -Vector3.UnitX, side);
        builder.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX, side);
    }

    /// <summary>
    /// A wedge (ramp) centred on the origin: full height at +x, zero height at −x, its slope facing up and back.
    /// </summary>
    public static Mesh Wedge(Vector3 size, float sideShade = 1f, string name = "Wedge")
    {
        var h = size * 0.5f;
        var side = Shade(Color.White, sideShade);
        var lowFront = new Vector3(-h.X, -h.Y, -h.Z);
        var lowBack = new Vector3(-h.X, -h.Y, h.Z);
        var baseFront = new Vector3(h.X, -h.Y, -h.Z);
        var baseBack = new Vector3(h.X, -h.Y, h.Z);
        var topFront = new Vector3(h.X, h.Y, -h.Z);
        var topBack = new Vector3(h.X, h.Y, h.Z);
        var slopeNormal = Vector3.Normalize(new Vector3(-size.Y, size.X, 0f));
        return new MeshBuilder()
            .Quad(lowFront, topFront, topBack, lowBack, slopeNormal, Color.White)
            .Quad(lowFront, baseFront, baseBack, lowBack, -Vector3.UnitY, side)
            .Quad(baseFront, topFront, topBack, baseBack, Vector3.UnitX, side)
            .Triangle(lowFront, baseFront, topFront, -Vector3.UnitZ, side)
            .Triangle(lowBack, baseBack, topBack, Vector3.UnitZ, side)
            .Build(name);
    }

    /// <summary>
    /// A cylinder along the z axis (a wheel: the axle runs across the lanes), centred on the origin, with its rim edges
    /// cut by a bevel of the given width. The tread and bevels take <paramref name="treadColor"/>, the caps
    /// <paramref name="capColor"/> (a tyre with coloured rims under one white material).
    /// </summary>
    public static Mesh Cylinder(float radius, float width, int segments, float bevel, Color treadColor, Color capColor, string name = "Cylinder")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        bevel = Math.Clamp(bevel, 0f, Math.Min(radius, width * 0.5f) * 0.9f);
        var builder = new MeshBuilder();
        var hz = width * 0.5f;
        var inner = radius - bevel;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            var mid = Vector3.Normalize(d0 + d1);
            var treadZ = hz - bevel;
            builder.Quad(d0 * radius + new Vector3(0, 0, -treadZ), d1 * radius + new Vector3(0, 0, -treadZ),
                d1 * radius + new Vector3(0, 0, treadZ), d0 * radius + new Vector3(0, 0, treadZ), mid, treadColor);
            if (bevel > 0f)
            {
                foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    builder.Quad(d0 * radius + new Vector3(0, 0, sign * treadZ), d1 * radius + new Vector3(0, 0, sign * treadZ),
                        d1 * inner + new Vector3(0, 0, sign * hz), d0 * inner + new Vector3(0, 0, sign * hz),
                        Vector3.Normalize(mid + new Vector3(0, 0, sign)), treadColor);
                }
            }

            builder.Triangle(new Vector3(0, 0, -hz), d0 * inner + new Vector3(0, 0, -hz), d1 * inner + new Vector3(0, 0, -hz), -Vector3.UnitZ, capColor);
            builder.Triangle(new Vector3(0, 0, hz), d0 * inner + new Vector3(0, 0, hz), d1 * inner + new Vector3(0, 0, hz), Vector3.UnitZ, capColor);
        }

        return builder.Build(name);
    }

    /// <summary>A flat disc in the x–z plane facing up, centred on the origin (a soft shadow under a car).</summary>
    public static Mesh Disc(float radius, int segments, string name = "Disc")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var builder = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            builder.Triangle(Vector3.Zero, new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius,
                new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius, Vector3.UnitY, Color.White);
        }

        return builder.Build(name);
    }

    /// <summary>One mesh of several parts, each placed by a local matrix and tinted, to be drawn with one material.</summary>
    public static Mesh Combine(string name, params ReadOnlySpan<MeshPart> parts)
    {
        var builder = new MeshBuilder();
        foreach (var part in parts)
        {
            builder.Add(part.Mesh, part.Transform, part.Tint);
        }

        return builder.Build(name);
    }

    /// <summary>A colour darkened by a factor, alpha kept.</summary>
    public static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}

/// <summary>One part of a combined mesh.</summary>
/// <param name="Mesh">The part's mesh.</param>
/// <param name="Transform">Where the part sits in the combined mesh.</param>
/// <param name="Tint">Multiplied with the part's vertex colours.</param>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Tint);
