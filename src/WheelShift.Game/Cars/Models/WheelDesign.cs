using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;

namespace WheelShift.Game.Cars.Models;

/// <summary>
/// A wheel model made in code: a tyre of unit radius (the wheel container scales it to the wheel's radius) with a
/// coloured rim, spokes and hub on its outer face. The axle runs along z; the outer face is +z for a left wheel.
/// </summary>
public sealed record WheelDesign(string Name, Color Tyre, Color Rim, Color Hub, int Spokes, float RimRadius, float Width = 0.55f)
{
    /// <summary>The wheel's mesh, its outer face on +z (<paramref name="outward"/> = 1) or −z (−1).</summary>
    public Mesh Build(float outward)
    {
        var builder = new MeshBuilder();
        builder.Add(Meshes.Cylinder(1f, Width, 16, 0.14f, Tyre, Meshes.Shade(Tyre, 0.8f)), Matrix4x4.Identity, Color.White);
        var face = outward * Width * 0.5f;
        builder.Add(Meshes.Cylinder(RimRadius, 0.06f, 16, 0.02f, Rim, Rim), Matrix4x4.CreateTranslation(0f, 0f, face), Color.White);
        for (var i = 0; i < Spokes; i++)
        {
            var spoke = new MeshBuilder();
            Meshes.AddBox(spoke, new Vector3(RimRadius * 0.45f, 0f, 0f), new Vector3(RimRadius * 0.9f, 0.12f, 0.05f), Hub, 0.85f);
            builder.Add(spoke.Build("Spoke"), Matrix4x4.CreateRotationZ(MathF.Tau * i / Spokes) * Matrix4x4.CreateTranslation(0f, 0f, face + (outward * 0.04f)), Color.White);
        }

        builder.Add(Meshes.Cylinder(RimRadius * 0.3f, 0.14f, 10, 0.03f, Hub, Hub), Matrix4x4.CreateTranslation(0f, 0f, face + (outward * 0.04f)), Color.White);
        return builder.Build(Name + (outward > 0f ? " Left" : " Right"));
    }
}
