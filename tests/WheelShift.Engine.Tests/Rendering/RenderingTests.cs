/*
 * Checks the parts of rendering that need no graphics device: mesh building, materials, particles,
 * trails, camera projection and fog. The mesh and fog tests call their types directly, while the
 * others put components into the world of a HeadlessRunner and advance it by steps or seconds.
 * Expected numbers follow from the settings in each test, so changing a rate, lifetime or view
 * angle means working them out again.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Rendering;

namespace WheelShift.Engine.Tests.Rendering;

public class RenderingTests
{
    /// <summary>
    /// Each count follows from the faces: a box has 6 × 2 triangles, and a wedge has 3 quads and 2
    /// triangles, so 8. A plain cylinder takes 4 per segment, two for the side and one for each
    /// cap, and the two bevel rings add 4 more.
    /// </summary>
    public static TheoryData<string, Mesh, int> Shapes => new()
    {
        { "box", Meshes.Box(new Vector3(2, 1, 3)), 12 },
        { "wedge", Meshes.Wedge(new Vector3(3, 1, 2)), 8 },
        { "cylinder", Meshes.Cylinder(0.5f, 0.3f, 12, 0.05f, Color.White, Color.White), 12 * 8 },
        { "cylinder without bevel", Meshes.Cylinder(0.5f, 0.3f, 12, 0f, Color.White, Color.White), 12 * 4 },
        { "disc", Meshes.Disc(1f, 16), 16 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Built_shapes_are_closed_and_every_triangle_faces_outwards(string shape, Mesh mesh, int triangles)
    {
        Assert.Equal(triangles, mesh.TriangleCount);
        // The middle of the bounds serves as an inside point, which holds only for convex shapes.
        // The flat disc has its centre in its own plane, so its dot product is about zero; the
        // slightly negative limit below lets it pass.
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // For vertices running counter-clockwise as seen from outside, this cross product
            // points outwards; swapping two indices flips it.
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(cross, mesh.Normals[mesh.Indices[i]]) > 0f, $"{shape}: triangle {i / 3} is wound against its normal");
            // Convex shapes: the face points away from the centre.
            Assert.True(Vector3.Dot(cross, ((a + b + c) / 3f) - centre) > -1e-5f, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Combined_meshes_place_and_tint_their_parts()
    {
        var part = Meshes.Box(Vector3.One);
        var combined = Meshes.Combine("Two", new MeshPart(part, Matrix4x4.Identity, Color.White),
            new MeshPart(part, Matrix4x4.CreateTranslation(5, 0, 0), new Color(1, 0, 0)));

        // Two boxes of 12 triangles each. A unit box reaches 0.5 either way, so the part moved by
        // 5 carries the upper bound to 5.5 in x while the lower one stays at -0.5.
        Assert.Equal(24, combined.TriangleCount);
        Assert.Equal(new Vector3(-0.5f), combined.BoundsMin);
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), combined.BoundsMax);
        Assert.Contains(combined.Colors, c => c == new Color(1, 0, 0));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_and_leaves_the_shared_one_alone()
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        var shared = new Material("Paint", Color.White);
        var a = runner.World.CreateObject("A").AddComponent<MeshRenderer>();
        var b = runner.World.CreateObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer its own copy and puts it in place of the shared
        // one, so the colour change cannot reach b. Code that means to recolour all users must go
        // through the shared material.
        a.Material!.SetColor(Material.MainColorProperty, new Color(1, 0, 0));

        Assert.Equal(new Color(1, 0, 0), a.SharedMaterial!.GetColor("_Color"));
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(2, RenderRegistry.Of(runner.World).Renderers.Count);
    }

    [Fact]
    public void Stopping_an_effect_ends_emission_for_it_and_its_children_while_live_particles_finish()
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        var parent = runner.World.CreateObject("Boost").AddComponent<ParticleEffect>();
        // At 60 a second, a quarter second emits about 15 particles, and none has yet reached its
        // 0.5 lifetime. The 13 to 16 allowed below leaves room for how the frames fall.
        parent.Settings = new ParticleSettings { Rate = 60f, Lifetime = new(0.5f, 0.5f), MaxParticles = 100 };
        var child = runner.World.CreateObject("Smoke", parent.Transform).AddComponent<ParticleEffect>();
        child.Settings = parent.Settings;

        parent.Play();
        runner.RunFor(0.25);
        Assert.True(child.IsEmitting);
        Assert.InRange(parent.Count, 13, 16);

        parent.Stop();
        // The count at the stop is an upper limit for the next step: live particles may remain,
        // but no new ones may join.
        var left = parent.Count;
        runner.Step();
        Assert.False(child.IsEmitting);
        Assert.True(parent.Count is > 0 && parent.Count <= left);
        // A further half second outlasts the lifetime of the last particle emitted.
        runner.RunFor(0.5);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
    }

    [Fact]
    public void An_effect_sizes_its_pool_with_its_settings_so_its_first_play_and_emission_allocate_nothing()
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        // Ten steps of 0.02 ask for 0.2 × 200 = 40 particles on top of the burst of 10. The pool
        // holds 40 and none dies before 0.3, so the effect ends exactly full.
        var settings = new ParticleSettings { Rate = 200f, Burst = 10, Lifetime = new(0.3f, 0.3f), MaxParticles = 40 };
        var flames = Enumerable.Range(0, 2).Select(_ => runner.World.CreateObject("Flames").AddComponent<ParticleEffect>()).ToArray();
        foreach (var effect in flames)
        {
            effect.Settings = settings;
        }

        // The first effect warms the code paths; the second plays for the first time.
        PlayBriefly(flames[0]);
        // The counter covers this thread alone, so allocations by tests on other threads do not
        // disturb it. Objects and settings are made beforehand, which leaves only play, simulation
        // and stop inside the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayBriefly(flames[1]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(40, flames[1].Count);
    }

    /// <summary>
    /// Simulates the effect directly instead of stepping the runner, so the measured allocations
    /// are the effect's own. Stopping ends emission but leaves the live particles, which the caller
    /// then counts.
    /// </summary>
    private static void PlayBriefly(ParticleEffect flames)
    {
        flames.Play(withChildren: false);
        for (var i = 0; i < 10; i++)
        {
            flames.Simulate(0.02f);
        }

        flames.Stop(withChildren: false);
    }

    [Fact]
    public void A_burst_effect_emits_once_up_to_its_capacity_and_particles_fall_under_gravity()
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        var confetti = runner.World.CreateObject("Confetti").AddComponent<ParticleEffect>();
        confetti.Settings = new ParticleSettings
        {
            MaxParticles = 50, Burst = 140, Lifetime = new(2.2f, 3.2f), Speed = new(6f, 11f), Direction = Vector3.UnitY, Spread = 40f,
            Gravity = new(0f, -9f, 0f),
        };
        confetti.Seed(7);

        confetti.Play();
        // The burst happens within Play itself, before any step, and 140 is cut to the 50 the pool
        // can hold. With no rate set, emission is over at once.
        Assert.Equal(50, confetti.Count);
        Assert.False(confetti.IsEmitting);
        // After 1.5 seconds gravity has taken 13.5 from the upward speed, more than the fastest
        // start of 11, while the shortest lifetime of 2.2 keeps the particles alive.
        runner.RunFor(1.5);
        // Starting from the largest float makes the final check fail if no particle is left to
        // inspect.
        var lowest = float.MaxValue;
        foreach (var p in confetti.Particles)
        {
            lowest = Math.Min(lowest, p.Velocity.Y);
        }

        Assert.True(lowest < 0f);
    }

    [Fact]
    public void A_trail_records_points_only_while_emitting_and_forgets_them_after_its_lifetime()
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        var obj = runner.World.CreateObject("Car");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.3f;

        for (var i = 0; i < 10; i++)
        {
            obj.Transform.LocalPosition = new Vector3(i, 0, 0);
            runner.Step();
        }

        Assert.Equal(10, trail.Count);
        trail.Emitting = false;
        // The jump happens with emission off, so it must leave no point, and 0.4 seconds then
        // outlast the 0.3 lifetime of the recorded ones.
        obj.Transform.LocalPosition = new Vector3(50, 0, 0);
        runner.RunFor(0.4);
        Assert.Equal(0, trail.Count);
    }

    /// <summary>
    /// The cases are the screen centre, the top edge and the left edge of a 540 × 960 screen. The
    /// top edge maps to 960, so screen y counts upwards from the bottom. The half-width is 11.547 ×
    /// 9/16 = 6.4952.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 270f, 480f)]
    [InlineData(0f, 11.547f, 10f, 270f, 960f)]
    [InlineData(-6.4952f, 0f, 10f, 0f, 480f)]
    public void A_world_point_projects_to_where_the_camera_shows_it(float x, float y, float z, float screenX, float screenY)
    {
        // Camera at (0, 0, −10) looking along +z with a 60° vertical view: at z = 10 (20 ahead) the half-height is 20 × tan 30° = 11.547, the half-width 9/16 of that.
        var runner = new HeadlessRunner(Path.GetTempPath());
        var camera = runner.World.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.FieldOfView = 60f;

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z), 540, 960);

        Assert.Equal(screenX, screen.X, 1);
        Assert.Equal(screenY, screen.Y, 1);
        // The third component is the distance ahead of the camera: from z = -10 to 10 is 20.
        Assert.Equal(20f, screen.Z, 3);
    }

    [Theory]
    [InlineData(540, 960, 11.547f, 0f, 540f, 480f)]
    [InlineData(540, 960, 0f, 20.528f, 270f, 960f)]
    [InlineData(960, 540, 0f, 11.547f, 480f, 540f)]
    [InlineData(960, 540, 20.528f, 0f, 960f, 270f)]
    public void A_fitted_camera_keeps_its_view_across_on_narrow_screens_and_its_view_up_on_wide_ones(int width, int height, float x, float y,
        float screenX, float screenY)
    {
        // 60° up at square or wider: 20 ahead the half-height is 11.547; a 9:16 screen keeps that half-width and sees 16/9 of it up.
        var runner = new HeadlessRunner(Path.GetTempPath());
        var camera = runner.World.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.FieldOfView = 60f;
        // At a fit aspect of 1, the 540 × 960 screen is the narrow case and holds the half-width
        // at 11.547, seeing 20.528 up. The 960 × 540 screen is the wide case and holds the
        // half-height, seeing 20.528 across.
        camera.FitAspect = 1f;

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 10f), width, height);

        // Compared to whole pixels, since the world coordinates in the cases are themselves
        // rounded.
        Assert.Equal(screenX, screen.X, 0);
        Assert.Equal(screenY, screen.Y, 0);
    }

    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(50f, 0.5f)]
    [InlineData(200f, 1f)]
    public void Fog_grows_linearly_between_its_start_and_end(float distance, float expected)
    {
        // At 50 the fog is (50 - 20) / (80 - 20) = 0.5. Distances before the start are held at 0
        // and those past the end at 1.
        var settings = new RenderSettings { FogStart = 20f, FogEnd = 80f };
        Assert.Equal(expected, settings.FogAmount(distance), 4);
    }
}
