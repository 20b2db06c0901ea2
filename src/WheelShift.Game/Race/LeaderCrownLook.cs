using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Race;

/// <summary>
/// The leader crown as the game scene shows it: a small golden crown (a band with points and red stones) that floats
/// above the crown anchor and turns slowly.
/// </summary>
public sealed class LeaderCrownLook : Component
{
    private const int Points = 8;
    private const float Radius = 0.42f;
    private const float BandHeight = 0.26f;
    private const float PointHeight = 0.3f;
    private const float Thickness = 0.07f;
    private const float TurnDegreesPerSecond = 70f;

    // Quick enough that at racing speed the crown trails its car by about a wheel, slow enough to glide between cars.
    private const float MoveSpeed = 20f;

    private static readonly Color Gold = Color.FromHex("#FFC928");
    private static readonly Color GoldLight = Color.FromHex("#FFE27A");
    private static readonly Color Stone = Color.FromHex("#FF5A5F");

    private float angle;

    /// <summary>Builds the crown object with its follow component in the scene.</summary>
    public static LeaderCrown Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var crown = scene.CreateObject("Leader Crown");
        var look = scene.World.CreateObject("Crown", crown.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        look.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = CrownMesh();
        renderer.SharedMaterial = new Material("Crown", Color.White);
        look.AddComponent<LeaderCrownLook>();
        var leaderCrown = crown.AddComponent<LeaderCrown>();
        leaderCrown.moveSpeed = MoveSpeed;
        return leaderCrown;
    }

    /// <summary>The crown's mesh, standing on its band's bottom at the origin.</summary>
    public static Mesh CrownMesh()
    {
        var builder = new MeshBuilder();
        var band = Meshes.Cylinder(Radius, BandHeight, Points * 2, 0.03f, Gold, GoldLight);
        builder.Add(band, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, BandHeight / 2f, 0f), Color.White);
        for (var i = 0; i < Points; i++)
        {
            AddPoint(builder, MathF.Tau * i / Points);
            var stoneAt = Ring(MathF.Tau * (i + 0.5f) / Points, Radius + 0.01f, BandHeight / 2f);
            Meshes.AddBox(builder, stoneAt, new Vector3(0.09f, 0.09f, 0.09f), Stone, 0.8f);
        }

        return builder.Build("Crown");
    }

    protected override void Update()
    {
        angle = (angle + (TurnDegreesPerSecond * Time.DeltaTime)) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f) *
                                  Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }

    private static Vector3 Ring(float at, float radius, float y) => new(MathF.Cos(at) * radius, y, MathF.Sin(at) * radius);

    // One point of the crown: a thin triangular plate on the band's top edge, its outer and inner faces and its sides.
    private static void AddPoint(MeshBuilder builder, float at)
    {
        var half = MathF.PI / Points;
        var (outer, inner) = (Radius, Radius - Thickness);
        var (o0, o1) = (Ring(at - half, outer, BandHeight), Ring(at + half, outer, BandHeight));
        var (i0, i1) = (Ring(at - half, inner, BandHeight), Ring(at + half, inner, BandHeight));
        var (oTip, iTip) = (Ring(at, outer, BandHeight + PointHeight), Ring(at, inner, BandHeight + PointHeight));
        var outward = new Vector3(MathF.Cos(at), 0f, MathF.Sin(at));
        builder.Triangle(o0, oTip, o1, outward, Gold);
        builder.Triangle(i1, iTip, i0, -outward, Meshes.Shade(Gold, 0.8f));
        builder.Quad(o0, i0, iTip, oTip, Vector3.Normalize(Vector3.Cross(oTip - o0, i0 - o0)), GoldLight);
        builder.Quad(o1, oTip, iTip, i1, Vector3.Normalize(Vector3.Cross(i1 - o1, oTip - o1)), GoldLight);
    }
}
