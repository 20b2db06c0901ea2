/*
 * Assembles a demonstration scene in one pass: the track with a moving car and its effects, a
 * second small stage filmed into a texture, and the UI on top. Build creates the world first
 * because the later steps need its results: the turntable's render target goes to BuildUI, and the
 * main camera and car go to BuildCarTag. After that, components such as Spin, Shuttle, FadeIn and
 * JoystickView move things by themselves, while routines fire the confetti and turn the page
 * strip.
 */
using System.Numerics;
using WheelShift.Engine;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Showcase;

/// <summary>
/// The start scene until the race arrives: a slowly turning block world with fog and a car, confetti and a trail, and
/// a UI panel that fades in with a title, a pulsing PLAY button, a coin counter, a turntable picture and a joystick.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        var world = scene.World;
        BlockWorld.SetLook(world);
        var mainCamera = BlockWorld.Camera(world, scene, new Vector3(0f, 5f, -26f), new Vector3(0f, 0f, 4f));
        var track = BlockWorld.Track(world, scene, lanes: 3, blocksPerLane: 14);
        // Six degrees per second is one turn a minute. The car is a child of the track, so it is
        // carried round with it.
        track.SceneObject.AddComponent<Spin>().DegreesPerSecond = 6f;
        var car = BlockWorld.Car(world, track, new Vector3(-2f, 0f, 0f), Color.FromHex("#3FA9F5"));
        // Shuttle writes the local position on each update, so the place given to the car above
        // only lasts until the first one.
        var shuttle = car.AddComponent<Shuttle>();
        shuttle.From = new Vector3(-6f, 0f, 0f);
        shuttle.To = new Vector3(6f, 0f, 0f);
        var trail = world.CreateObject("Trail", car.Transform);
        // Trail, sparks and dust are children of the car, offset towards its negative x end, and
        // so follow it without code of their own.
        trail.Transform.LocalPosition = new Vector3(-1.1f, 0.6f, 0f);
        var ribbon = trail.AddComponent<TrailRenderer>();
        ribbon.Width = 0.5f;
        ribbon.Lifetime = 0.6f;
        ribbon.Color = Color.FromHex("#FFFFFF").WithAlpha(0.9f);
        var sparks = world.CreateObject("Boost Sparks", car.Transform);
        sparks.Transform.LocalPosition = new Vector3(-1.2f, 0.5f, 0f);
        var boost = sparks.AddComponent<ParticleEffect>();
        boost.Settings = EffectPresets.BoostSparks;
        boost.PlayOnEnable = true;
        var dust = world.CreateObject("Dust", car.Transform);
        dust.Transform.LocalPosition = new Vector3(-0.7f, 0.1f, -0.7f);
        var puffs = dust.AddComponent<ParticleEffect>();
        puffs.Settings = EffectPresets.Smoke;
        puffs.PlayOnEnable = true;
        var confetti = world.CreateObject("Confetti", track);
        confetti.Transform.LocalPosition = new Vector3(4f, 0.5f, 0f);
        var burst = confetti.AddComponent<ParticleEffect>();
        burst.Settings = EffectPresets.Confetti;
        // The confetti has no PlayOnEnable, unlike the two effects above; this callback starts it
        // with its sound. The delay counts real time, so it does not depend on the game's time
        // scale.
        world.Routines.Delay(0.4f, () =>
        {
            burst.Play();
            Sounds.Play(SoundNames.Sparkle);
        }, realtime: true);
        Sounds.Play(SoundNames.MenuMusic);

        var turntable = Turntable(world, scene);
        BuildUI(world, scene, turntable);
        BuildCarTag(scene, mainCamera, car.Transform);
    }

    /// <summary>
    /// Returns the texture the second camera draws into; the UI shows it through a RawImage.
    /// </summary>
    private static RenderTarget Turntable(World world, Scene scene)
    {
        // A second camera far from the track, looking at a car on a platform.
        var target = new RenderTarget(360, 360);
        var stage = world.CreateObject("Turntable", scene).Transform;
        // The stage lies 500 units aside so that the main camera does not see it. The camera below
        // is placed in world coordinates with the same 500, so both must be moved together.
        stage.LocalPosition = new Vector3(500f, 0f, 0f);
        var spin = world.CreateObject("Platform", stage);
        spin.AddComponent<Spin>().DegreesPerSecond = 40f;
        // The quarter turn about X lays the cylinder flat. Its thickness is 0.3 around the centre,
        // which is why the car is placed at 0.15, on the upper face.
        BlockWorld.Block(world, spin.Transform, "Disc", Meshes.Cylinder(2f, 0.3f, 24, 0.1f, Color.FromHex("#D9E2EC"), Color.White),
            new Material("Platform", Color.White), Vector3.Zero).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        BlockWorld.Car(world, spin.Transform, new Vector3(0f, 0.15f, 0f), Color.FromHex("#FF6B6B"));
        var camera = BlockWorld.Camera(world, scene, new Vector3(500f, 2.4f, -6f), new Vector3(500f, 0.6f, 0f), 35f);
        camera.Target = target;
        // A plain colour as background, so the picture reads as a separate panel.
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = Color.FromHex("#BFE3FF");
        return target;
    }

    private static void BuildUI(World world, Scene scene, RenderTarget turntable)
    {
        var canvas = UIParts.Canvas(scene, "Showcase Canvas", 0);
        var screen = UIParts.Rect(canvas, "Screen", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        screen.Stretch();
        // FadeIn looks for the CanvasGroup on its own object, so both must sit on the same one.
        // Alpha starts at 0 so the UI is not seen at full strength before the first update.
        var group = screen.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        screen.SceneObject.AddComponent<FadeIn>().Duration = 0.8f;

        var panel = UIParts.Rect(screen, "Panel", new Vector2(0.5f, 1f), new Vector2(0f, -340f), new Vector2(900f, 300f));
        var panelImage = UIParts.Image(panel, Color.White.WithAlpha(0.95f), 48f);
        panelImage.ShadowOffset = new Vector2(0f, -14f);
        panelImage.RaycastTarget = false;
        var title = UIParts.Label(panel, "Title", "WHEELSHIFT", 110f, new Vector2(0.5f, 0.5f), new Vector2(0f, 45f), new Vector2(860f, 130f), outline: 0f);
        title.Color = Color.FromHex("#1E2A3A");
        var subtitle = UIParts.Label(panel, "Subtitle", "Drag up for big wheels, down for small ones", 36f,
            new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(820f, 90f), outline: 0f);
        subtitle.Color = Color.FromHex("#1E2A3A").WithAlpha(0.75f);

        // Anchored and pivoted at the top right, which keeps it 40 from both edges.
        var coins = UIParts.Rect(screen, "Coin Counter", Vector2.One, new Vector2(-40f, -40f), new Vector2(300f, 100f), Vector2.One);
        UIParts.Image(coins, Color.FromHex("#1E2A3A").WithAlpha(0.35f), 50f).RaycastTarget = false;
        var coinIcon = UIParts.Rect(coins, "Coin Icon", new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(84f, 84f));
        UIParts.Image(coinIcon, Color.White).Sprite = CoinIcon.Sprite;
        var balance = UIParts.Label(coins, "Balance", "1250", 56f, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(190f, 80f), outline: 0f);
        balance.Color = Color.White;
        balance.OutlineWidth = 3f;

        var turn = UIParts.Rect(screen, "Turntable View", new Vector2(0f, 1f), new Vector2(40f, -620f), new Vector2(300f, 300f), new Vector2(0f, 1f));
        var raw = turn.SceneObject.AddComponent<RawImage>();
        raw.Target = turntable;
        raw.RaycastTarget = false;

        var ring = UIParts.Rect(screen, "Progress Ring", new Vector2(1f, 1f), new Vector2(-140f, -610f), new Vector2(160f, 160f));
        var ringImage = UIParts.Image(ring, Color.FromHex("#FFB020"));
        // A fixed sample of a radial fill: 70 % of a ring 34 wide, changed by nothing in this
        // class.
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.FillAmount = 0.7f;
        ringImage.RingWidth = 34f;
        ringImage.RaycastTarget = false;

        BuildPages(world, screen);

        var play = UIParts.Button(screen, "Play Button", "PLAY", 64f, new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(600f, 180f),
            UIParts.Green, UIParts.GreenEdge);
        play.SceneObject.AddComponent<Pulse>();
        var status = UIParts.Label(screen, "Status", "Tap PLAY", 48f, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(900f, 80f), outline: 0f);
        status.Color = Color.White;
        status.OutlineWidth = 4f;
        // Captured by the listener below, so the count lasts as long as the button's handler and
        // starts again when the scene is rebuilt.
        var taps = 0;
        play.AddListener(() =>
        {
            taps++;
            status.Text = taps == 1 ? "Pressed once" : $"Pressed {taps} times";
            world.Log.Info($"[Showcase] PLAY pressed ({taps})");
            Sounds.Play(SoundNames.Pop);
        });

        BuildJoystick(screen);
    }

    private static void BuildPages(World world, RectTransform screen)
    {
        // A strip of three pages that turns by itself every two seconds, clipped to its own rect.
        var view = UIParts.Rect(screen, "Pages", new Vector2(0.5f, 1f), new Vector2(0f, -1010f), new Vector2(700f, 90f));
        // Clips the strip to the view's rect, which hides the pages beside the current one.
        view.SceneObject.AddComponent<RectMask>();
        var strip = view.SceneObject.AddComponent<PageScrollView>();
        var content = UIParts.Rect(view, "Content", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        strip.Content = content;
        string[] colours = ["#2ECC71", "#FFB020", "#3FA9F5"];
        for (var i = 0; i < colours.Length; i++)
        {
            var page = UIParts.Rect(content, $"Page {i}", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            var face = UIParts.Rect(page, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 80f));
            UIParts.Image(face, Color.FromHex(colours[i]), 40f).RaycastTarget = false;
            // The total in the text is written out, while the loop and the page turning follow the
            // array; adding a colour means changing the text too.
            var label = UIParts.Label(face, "Label", $"PAGE {i + 1} OF 3", 44f, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(600f, 70f), outline: 0f);
            label.Color = Color.White;
        }

        var next = 0;
        // The page index lives in this method's local and reaches the routine through two lambdas,
        // since an iterator cannot take ref parameters. It runs 0, 1, 2 and back to 0.
        world.Routines.Start(TurnPages(strip, () => next = (next + 1) % colours.Length, () => next), owner: strip);
    }

    /// <summary>
    /// Waits before the first turn, so page 0 stays for two seconds. Advancing comes before
    /// reading, so the strip moves to the new index. The loop has no end of its own; it is started
    /// with the strip as owner.
    /// </summary>
    private static System.Collections.IEnumerator TurnPages(PageScrollView strip, Action advance, Func<int> page)
    {
        while (true)
        {
            yield return new Engine.Time.WaitForSecondsRealtime(2f);
            advance();
            strip.GoToPanel(page());
        }
    }

    private static void BuildCarTag(Scene scene, Camera camera, Transform car)
    {
        // A tag riding above the player's car, placed by projecting the car into the screen.
        var canvas = UIParts.Canvas(scene, "World Tags", -1);
        // The anchor has to be the bottom left corner, because FollowWorldPoint writes canvas
        // coordinates measured from there.
        var tag = UIParts.Label(canvas, "You", "YOU", 48f, Vector2.Zero, Vector2.Zero, new Vector2(200f, 70f), outline: 0f);
        tag.Color = Color.White;
        tag.OutlineWidth = 4f;
        // Bottom centre pivot: the text stands on the projected point and grows upwards from it.
        tag.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var follow = tag.SceneObject.AddComponent<FollowWorldPoint>();
        // This must be the camera that films the track, not the turntable's, or the tag would be
        // projected to the wrong place.
        follow.Camera = camera;
        follow.Target = car;
        follow.Offset = new Vector3(0f, 1.6f, 0f);
    }

    private static void BuildJoystick(RectTransform screen)
    {
        var area = UIParts.Rect(screen, "Joystick Area", new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(1000f, 320f));
        // The area's image is the touch surface and so accepts raycasts, while the base and handle
        // images refuse them and leave the touch to the joystick.
        UIParts.Image(area, Color.White.WithAlpha(0.12f), 60f, raycastTarget: true);
        var joystick = area.SceneObject.AddComponent<FloatingJoystick>();
        joystick.Radius = 120f;
        // The base is 240 wide, twice the joystick's radius of 120, so the drawn circle matches
        // the radius used for the handle's travel.
        var knobBase = UIParts.Rect(area, "Base", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 240f));
        UIParts.Image(knobBase, Color.White.WithAlpha(0.35f), 120f).RaycastTarget = false;
        var handle = UIParts.Rect(area, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        var handleImage = UIParts.Image(handle, Color.FromHex("#3FA9F5"), 60f);
        handleImage.EdgeHeight = 10f;
        handleImage.EdgeColor = Color.FromHex("#1F7CC0");
        handleImage.RaycastTarget = false;
        var readout = UIParts.Label(area, "Readout", "WHEELS +0%", 36f, new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(600f, 60f), outline: 0f);
        readout.Color = Color.White;
        readout.OutlineWidth = 3f;
        // JoystickView copies the joystick's state to these images on each update. It does nothing
        // unless joystick, base and handle are set; the readout is optional, and its text is
        // rewritten only when the rounded percentage changes.
        var view = area.SceneObject.AddComponent<JoystickView>();
        view.Joystick = joystick;
        view.Base = knobBase;
        view.Handle = handle;
        view.Readout = readout;
    }
}
