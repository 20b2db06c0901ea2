/*
 * Builds the meshes of a striped box, a chequered banner, a boost pad and a cracked slab. The
 * methods share no state: each fills a new MeshBuilder and returns the finished mesh. All but the
 * banner start from a solid box and lay flat coloured shapes just off its surface. The shapes are
 * centred on the origin in X and Z, with X along the track, Y up and the camera on the negative Z
 * side.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;

namespace WheelShift.Game.Levels.Blocks;

/// <summary>The meshes of the course pieces, coloured per vertex so that each reads at a glance under a white material.</summary>
public static class TrackMeshes
{
    /// <summary>
    /// Keeps stripes, arrows and cracks off the box face beneath them; in the same plane the two
    /// surfaces would flicker.
    /// </summary>
    private const float Lift = 0.02f;

    /// <summary>A box whose face towards the camera carries diagonal warning stripes.</summary>
    public static Mesh StripedBox(Vector3 size, Color body, Color stripe, string name)
    {
        var builder = new MeshBuilder();
        Meshes.AddBox(builder, Vector3.Zero, size, body, 0.85f);
        var h = size / 2f;
        var width = 0.6f;
        // Here x is a band's left edge at the bottom of the face; the top is shifted right by the
        // full height, a 45-degree slant. On a 4 by 1 face the first x is -2.5, so the bottom runs
        // from -2 to -1.9 and the top from -1.5 to -0.9.
        for (var x = -h.X - h.Y; x < h.X; x += width * 2f)
        {
            // A band slanting up to the right, clipped to the face.
            var x0 = Math.Max(-h.X, x);
            var x1 = Math.Min(h.X, x + width);
            var x2 = Math.Min(h.X, x + width + size.Y);
            var x3 = Math.Min(h.X, x + size.Y);
            // On a tall box the first bands can lie wholly left of the face at the bottom, which
            // leaves them no width.
            if (x1 <= x0)
            {
                continue;
            }

            var z = -h.Z - Lift;
            builder.Quad(new Vector3(x0, -h.Y, z), new Vector3(x1, -h.Y, z), new Vector3(Math.Max(x0, x2), h.Y, z),
                new Vector3(Math.Max(x0, x3), h.Y, z), -Vector3.UnitZ, stripe);
        }

        return builder.Build(name);
    }

    /// <summary>A banner of black and white squares facing the camera.</summary>
    public static Mesh Chequered(Vector2 size, int columns, int rows, string name)
    {
        var builder = new MeshBuilder();
        var cell = new Vector2(size.X / columns, size.Y / rows);
        for (var c = 0; c < columns; c++)
        {
            for (var r = 0; r < rows; r++)
            {
                // Neighbours differ by one in column or row, so the parity of the sum alternates
                // the colours, white at the bottom left.
                var color = (c + r) % 2 == 0 ? Color.White : Color.FromHex("#1E2A3A");
                var x0 = (-size.X / 2f) + (c * cell.X);
                var y0 = (-size.Y / 2f) + (r * cell.Y);
                builder.Quad(new Vector3(x0, y0, 0f), new Vector3(x0 + cell.X, y0, 0f), new Vector3(x0 + cell.X, y0 + cell.Y, 0f),
                    new Vector3(x0, y0 + cell.Y, 0f), -Vector3.UnitZ, color);
            }
        }

        return builder.Build(name);
    }

    /// <summary>A flat yellow pad with glowing arrows pointing along the track.</summary>
    public static Mesh BoostPad(float length, float width, string name)
    {
        var builder = new MeshBuilder();
        // Centred at half its height, the pad rests on y = 0 and its top is at 0.1, the height the
        // arrows start from.
        Meshes.AddBox(builder, new Vector3(0f, 0.05f, 0f), new Vector3(length, 0.1f, width), Color.FromHex("#FFD23F"), 0.8f);
        var arrow = Color.FromHex("#FF7A00");
        // A length of 4 gives 3 arrows with a step of 1.33; a pad shorter than 1.2 still gets one.
        var count = Math.Max(1, (int)(length / 1.2f));
        var step = length / count;
        for (var i = 0; i < count; i++)
        {
            var x = (-length / 2f) + (step * (i + 0.25f));
            var y = 0.1f + Lift;
            var tip = new Vector3(x + (step * 0.55f), y, 0f);
            // Two mirrored halves share the tip and the notch behind it, which makes a chevron
            // pointing along positive X.
            builder.Triangle(new Vector3(x, y, -width * 0.35f), tip, new Vector3(x + (step * 0.25f), y, 0f), Vector3.UnitY, arrow);
            builder.Triangle(new Vector3(x, y, width * 0.35f), tip, new Vector3(x + (step * 0.25f), y, 0f), Vector3.UnitY, arrow);
        }

        return builder.Build(name);
    }

    /// <summary>A slab with a zigzag crack across its top and its face towards the camera.</summary>
    public static Mesh CrackedSlab(Vector3 size, string name)
    {
        var builder = new MeshBuilder();
        Meshes.AddBox(builder, Vector3.Zero, size, Color.FromHex("#D7B48A"), 0.8f);
        var crack = Color.FromHex("#5C4330");
        var h = size / 2f;
        // Points are fractions of the half size, so the zigzag stretches with the slab, while the
        // crack stays 0.12 wide.
        var points = new[] { new Vector2(-0.15f, -1f), new Vector2(0.1f, -0.4f), new Vector2(-0.1f, 0.2f), new Vector2(0.15f, 1f) };
        for (var i = 0; i < points.Length - 1; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var ax = a.X * h.X;
            var bx = b.X * h.X;
            builder.Quad(new Vector3(ax - 0.06f, a.Y * h.Y, -h.Z - Lift), new Vector3(ax + 0.06f, a.Y * h.Y, -h.Z - Lift),
                new Vector3(bx + 0.06f, b.Y * h.Y, -h.Z - Lift), new Vector3(bx - 0.06f, b.Y * h.Y, -h.Z - Lift), -Vector3.UnitZ, crack);
            // The same zigzag laid flat: the second coordinate now runs over the depth instead of
            // the height.
            builder.Quad(new Vector3(ax - 0.06f, h.Y + Lift, a.Y * h.Z), new Vector3(ax + 0.06f, h.Y + Lift, a.Y * h.Z),
                new Vector3(bx + 0.06f, h.Y + Lift, b.Y * h.Z), new Vector3(bx - 0.06f, h.Y + Lift, b.Y * h.Z), Vector3.UnitY, crack);
        }

        return builder.Build(name);
    }
}
