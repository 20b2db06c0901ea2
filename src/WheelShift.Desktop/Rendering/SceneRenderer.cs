/*
 * Draws one frame of a world in two steps that must run in order: DrawOffscreen sorts the cameras
 * and fills the render targets, then DrawWindow goes through the same sorted list for the window.
 * Both hand each camera to DrawCamera, which lays down the background, collects the visible meshes
 * into batches, and draws opaque meshes, see-through meshes, trails and particles in that order.
 * Much of the care here is about raylib's deferred batch: GL state counts when the batch is
 * flushed, not when a shape is added to it.
 */
using System.Numerics;
using Raylib_cs;
using WheelShift.Engine;
using WheelShift.Engine.Rendering;
using EngineCamera = WheelShift.Engine.Rendering.Camera;

namespace WheelShift.Desktop.Rendering;

/// <summary>Draws a world's cameras: each camera's backdrop or clear colour, its lit meshes, particles and trails.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly Dictionary<RenderTarget, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled by DrawOffscreen and read again by DrawWindow; reused so that sorting needs no new
    /// list each frame.
    /// </summary>
    private readonly List<EngineCamera> ordered = [];
    private readonly RenderBatches batches = new();
    private readonly BackdropCache backdrops = new();
    private readonly Texture2D puff;

    /// <summary>
    /// The shader field and this texture are made on the GPU, so the window must be open before a
    /// renderer is constructed.
    /// </summary>
    public SceneRenderer()
    {
        // A white disc that fades to transparent at its rim, so a particle's own colour can tint
        // it. The image is only needed until the texture holds its pixels.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.2f, Color.White, new Color(255, 255, 255, 0));
        puff = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The picture of a render target, created on first use.</summary>
    public RenderTexture2D Target(RenderTarget target)
    {
        // Targets are told apart by identity, and the size is read only when the texture is made.
        if (!targets.TryGetValue(target, out var texture))
        {
            texture = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            targets.Add(target, texture);
        }

        return texture;
    }

    /// <summary>Draws the off-screen cameras; call before the window's frame begins drawing.</summary>
    public void DrawOffscreen(World world)
    {
        SortCameras(world);
        foreach (var camera in ordered)
        {
            if (camera.Target is { } target)
            {
                Raylib.BeginTextureMode(Target(target));
                DrawCamera(world, camera, target.Width, target.Height, offscreen: true);
                Raylib.EndTextureMode();
            }
        }
    }

    /// <summary>Draws the cameras that draw into the window.</summary>
    public void DrawWindow(World world, int width, int height)
    {
        var any = false;
        foreach (var camera in ordered)
        {
            if (camera.Target is null && camera.IsActiveAndEnabled)
            {
                DrawCamera(world, camera, width, height, offscreen: false);
                any = true;
            }
        }

        // With no window camera nothing else would clear the frame, and old pixels could show
        // through.
        if (!any)
        {
            ScreenClear.Clear(Color.Black);
        }
    }

    public void Dispose()
    {
        foreach (var target in targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }

        backdrops.Dispose();
        batches.Dispose();
        Raylib.UnloadTexture(puff);
        shader.Dispose();
        meshes.Dispose();
    }

    private void SortCameras(World world)
    {
        ordered.Clear();
        var cameras = RenderRegistry.Of(world).Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var at = ordered.Count;
            // The strict comparison keeps cameras of equal depth in registry order: depths 1, 0, 1
            // for A, B, C come out as B, A, C. Lower depths are drawn first.
            while (at > 0 && ordered[at - 1].Depth > camera.Depth)
            {
                at--;
            }

            ordered.Insert(at, camera);
        }
    }

    private void DrawCamera(World world, EngineCamera camera, int width, int height, bool offscreen)
    {
        var settings = RenderSettings.Of(world);
        var backdrop = camera.Clear == CameraClear.Backdrop;
        // Prepare may open and close texture modes of its own, and closing one returns drawing to
        // the window. Inside a target's texture mode that would send the rest of the camera's
        // picture to the wrong place, so only window cameras use the cache.
        if (backdrop && !offscreen)
        {
            backdrops.Prepare(settings.Backdrop, width, height);
            ScreenClear.ClearDepth();
            DrawBackdrop();
        }
        else
        {
            ScreenClear.Clear(Space.ToRaylib(backdrop ? settings.Backdrop.Bottom : camera.ClearColor));
            if (backdrop)
            {
                // Already inside a picture: paint directly rather than into the cached one.
                BackdropPainter.Paint(settings.Backdrop, width, height);
            }
        }

        var position = camera.Transform.DrawnPosition;
        var rotation = camera.Transform.DrawnRotation;
        // A height of zero, as a minimised window may have, is counted as one to keep the aspect
        // finite.
        var aspect = width / (float)Math.Max(1, height);
        // The camera looks along its own +Z with +Y up. Both are worked out in engine space and
        // converted afterwards, so position and direction go through the same mirroring.
        var view = new Camera3D
        {
            Position = Space.ToRaylib(position),
            Target = Space.ToRaylib(position + Vector3.Transform(Vector3.UnitZ, rotation)),
            Up = Space.ToRaylib(Vector3.Transform(Vector3.UnitY, rotation)),
            FovY = camera.VerticalFieldOfView(aspect),
            Projection = CameraProjection.Perspective,
        };
        // BeginMode3D builds its projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        // Culling works in engine space, hence the unconverted position, with the same field of
        // view, aspect and planes as the drawn view. The batches are shared by all cameras and
        // refilled here, so this must come before DrawMeshes.
        batches.Collect(RenderRegistry.Of(world).Renderers, camera.CullingMask,
            new ViewVolume(position, rotation, view.FovY, aspect, camera.NearClip, camera.FarClip));
        Raylib.BeginMode3D(view);
        shader.SetFrame(settings, position);
        // Opaque meshes go first so that their depth is in place to hide see-through surfaces
        // behind them.
        DrawMeshes(transparent: false);
        DrawMeshes(transparent: true);
        DrawTrails(world, camera, position);
        DrawParticles(world, view, camera);
        Raylib.EndMode3D();
    }

    // The cached backdrop is the frame's first draw and covers every pixel, so it stands in for the colour clear: one
    // opaque copy with no depth test, where drawing it behind the track afterwards tested the depth of every sample.
    private void DrawBackdrop()
    {
        Rlgl.DisableColorBlend();
        backdrops.Draw();
        // Flushed while blending is still off; a quad left in the batch would be drawn with
        // whatever state comes later.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // Opaque surfaces are written without blending (it would change nothing and costs a read of every sample);
    // see-through ones (shadows, glass) blend over them without hiding each other.
    private void DrawMeshes(bool transparent)
    {
        if (transparent)
        {
            Rlgl.DisableDepthMask();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        // Begin reads the current view and projection matrices, so it only works between
        // BeginMode3D and EndMode3D. The instanced draws go straight to the GPU, not through
        // raylib's batch, so the state set above applies to them without a flush.
        shader.Begin();
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Material.IsTransparent != transparent)
            {
                continue;
            }

            shader.SetLit(batch.Material.Lit);
            shader.SetColor(batch.Material.Color);
            InstancedMeshes.Draw(meshes.Get(batch.Mesh), batch, shader);
        }

        shader.End();

        // Both states are restored whichever pass ran, so each pass starts from the same settings.
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(World world, Camera3D view, EngineCamera camera)
    {
        var effects = RenderRegistry.Of(world).Particles;
        // The depth mask is the GL state at the time a batch is drawn, so what is batched before is drawn first and
        // the particles' batch is drawn before the mask comes back: soft puffs blend over each other, never cut holes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (effect.Count == 0 || !camera.CullingMask.Contains(effect.SceneObject.Layer))
            {
                continue;
            }

            var settings = effect.Settings;
            if (settings.Additive)
            {
                // Changing the blend mode flushes what was batched under the old one, so earlier
                // effects keep their own blending; EndBlendMode does the same for this effect.
                Raylib.BeginBlendMode(BlendMode.Additive);
            }

            foreach (ref readonly var p in effect.Particles)
            {
                var size = effect.SizeOf(p);
                // The factor is the wanted alpha over the colour's own: 0.4 over 0.8 gives 0.5.
                // The floor avoids dividing by zero for a fully transparent colour.
                var color = Space.ToRaylib(p.Color, effect.AlphaOf(p) / Math.Max(1e-4f, p.Color.A));
                var at = Space.ToRaylib(p.Position);
                if (settings.Shape == ParticleShape.Cube)
                {
                    // The box is drawn at the origin and moved by the matrix, so it turns about
                    // its own centre; the pop keeps the move from reaching the next particle.
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(at.X, at.Y, at.Z);
                    Rlgl.Rotatef(p.Rotation, 0.3f, 1f, 0.5f);
                    Raylib.DrawCube(Vector3.Zero, size, size * 0.15f, size * 0.7f, color);
                    Rlgl.PopMatrix();
                }
                else
                {
                    // An origin of half the size makes the puff turn about its middle.
                    Raylib.DrawBillboardPro(view, puff, new Rectangle(0, 0, puff.Width, puff.Height), at, Vector3.UnitY,
                        new Vector2(size, size), new Vector2(size * 0.5f, size * 0.5f), p.Rotation, color);
                }
            }

            if (settings.Additive)
            {
                Raylib.EndBlendMode();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void DrawTrails(World world, EngineCamera camera, Vector3 cameraPosition)
    {
        var trails = RenderRegistry.Of(world).Trails;
        Rlgl.DisableBackfaceCulling();
        for (var t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            if (trail.Count < 2 || !camera.CullingMask.Contains(trail.SceneObject.Layer))
            {
                continue;
            }

            for (var i = 1; i < trail.Count; i++)
            {
                var a = trail[i - 1];
                var b = trail[i];
                var along = b.Position - a.Position;
                var toCamera = cameraPosition - b.Position;
                // Perpendicular to both the segment and the line to the camera, so the ribbon
                // shows its flat side to the viewer.
                var side = Vector3.Cross(along, toCamera);
                // The product vanishes when the two points coincide or the segment points straight
                // at the camera; normalising it would give NaN. Only this segment is left out.
                if (side.LengthSquared() < 1e-10f)
                {
                    continue;
                }

                side = Vector3.Normalize(side);
                // The ribbon narrows with age: width 0.4 and LifeOf 0.75 give 0.05 to each side,
                // 0.1 across. The colour takes b's value for the whole segment, while the width
                // runs from a's to b's.
                var lifeA = 1f - trail.LifeOf(a);
                var lifeB = 1f - trail.LifeOf(b);
                var color = Space.ToRaylib(trail.Color, lifeB);
                var wa = side * (trail.Width * 0.5f * lifeA);
                var wb = side * (trail.Width * 0.5f * lifeB);
                var a0 = Space.ToRaylib(a.Position - wa);
                var a1 = Space.ToRaylib(a.Position + wa);
                var b0 = Space.ToRaylib(b.Position - wb);
                var b1 = Space.ToRaylib(b.Position + wb);
                // Two triangles sharing the diagonal from a0 to b1 make up the segment's quad.
                Raylib.DrawTriangle3D(a0, b0, b1, color);
                Raylib.DrawTriangle3D(a0, b1, a1, color);
            }
        }

        Rlgl.EnableBackfaceCulling();
    }
}
