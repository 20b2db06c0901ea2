using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using WheelShift.Desktop.Audio;
using WheelShift.Desktop.Input;
using WheelShift.Desktop.Rendering;
using WheelShift.Desktop.UI;
using WheelShift.Engine;
using WheelShift.Engine.Audio;
using WheelShift.Engine.Input;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Services.Ads;
using WheelShift.Engine.UI;
using WheelShift.Engine.UI.Text;

namespace WheelShift.Desktop.Host;

/// <summary>
/// The window: opens it, feeds the devices (or a script) to the world's input each frame, runs the world's frame and
/// draws its cameras and canvases. Minimising pauses the app, closing the window quits it, Esc opens the pause overlay
/// and F11 toggles fullscreen.
/// </summary>
public sealed class DesktopHost
{
    private const int WarmUpFrames = 60;
    private static readonly TimeSpan HeldLineWait = TimeSpan.FromMilliseconds(20);
    private readonly World world;
    private readonly PausableClock clock;
    private readonly DesktopOptions options;
    private readonly List<string> screenshots = [];
    private readonly PauseOverlay overlay;
    private readonly AdVideoOverlay adOverlay;

    public DesktopHost(World world, PausableClock clock, DesktopOptions options)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        adOverlay = new AdVideoOverlay(world.Log);
        overlay = new PauseOverlay(world.Log) { Version = options.Version };
    }

    /// <summary>The measured figures of a bench run.</summary>
    public FrameStats? BenchResult { get; private set; }

    /// <summary>
    /// The empty frames measured after the bench in the same window (cleared and presented, nothing drawn): the floor
    /// of the software renderer's fill and swap at that size and multisampling, for the bench to be read against.
    /// </summary>
    public FrameStats? EmptyFrameResult { get; private set; }

    /// <summary>Frames that fill the window once with an opaque quad, drawn in turn with the empty frames.</summary>
    public FrameStats? FullQuadFrameResult { get; private set; }

    /// <summary>Runs until the window closes, the script quits, the time limit passes or the bench is done.</summary>
    public void Run()
    {
        var script = options.ScriptPath switch
        {
            null => null,
            DesktopOptions.LiveScript => InputScript.Live(),
            var path => InputScript.Load(path),
        };
        var feed = options.ScriptPath == DesktopOptions.LiveScript ? new ConsoleScriptFeed() : null;
        if (script is not null)
        {
            // From the start: the game's first frames may run while the world loads, and a wait may be for their lines.
            world.Log.AddSink(script);
        }

        options.Opening?.Invoke();

        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync && options.BenchFrames == 0)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        // Opening the window and loading shaders and fonts is not game time: nothing should jump on the first frame.
        // (The caller may have paused the clock already, through its own start-up.)
        clock.SetPaused(true);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "WheelShift");
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Icon is { } icon)
        {
            WindowIcon.Set(icon);
        }

        Raylib.SetWindowMinSize(240, 240);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var scene = new SceneRenderer();
        var ui = new UIRenderer(scene);
        // Something on the screen at once; the font and the sounds are made ready while the world finishes loading
        // on its own thread (the log takes lines from both). Then the world is this thread's.
        ReferenceFrames.DrawEmpty();
        world.Log.Info(DesktopEvents.FirstFrame);
        ui.Fonts.Get(FontFace.Default);
        var audio = new RaylibAudioDevice(world.Log, options.Sounds.GetAwaiter().GetResult());
        world.Log.Info(DesktopEvents.Ready);
        try
        {
            options.Loading.GetAwaiter().GetResult();
        }
        catch
        {
            // The world never started: the window goes before the failure is reported.
            Close(audio, ui, scene);
            throw;
        }

        world.MakeCurrent();
        var output = AudioOutput.Of(world);
        var silent = output.Device;
        output.Device = audio;
        // A window draws between the physics steps; a headless run never does.
        world.Interpolation.Enabled = true;
        clock.SetPaused(false);
        try
        {
            Loop(script, feed, scene, ui, audio);
        }
        finally
        {
            RememberWindow();
            world.Quit();
            output.Device = silent;
            Close(audio, ui, scene);
        }
    }

    private static void Close(RaylibAudioDevice audio, UIRenderer ui, SceneRenderer scene)
    {
        audio.Dispose();
        ui.Dispose();
        scene.Dispose();
        Raylib.CloseWindow();
    }

    private void Loop(InputScript? script, ConsoleScriptFeed? feed, SceneRenderer scene, UIRenderer ui, RaylibAudioDevice audio)
    {
        using var devices = new DeviceInput(script, XRawButtons.Open(world.Log) is { } raw ? new QuickTaps(raw) : null);
        var input = InputState.Of(world);
        var adNetwork = world.Services.Get<IRewardedVideoSdk>() as SimulatedAdNetwork;
        var timer = new FrameTimer(Math.Max(1, options.BenchFrames));
        var frameWatch = new Stopwatch();
        var drawWatch = new Stopwatch();
        var minimised = false;
        var holdPointerBack = false;
        long updateAllocated = 0;
        var benchedFrames = 0;
        var quit = false;
        var windowSize = (Width: 0, Height: 0);

        // Script times count from the first frame, as the game's own time does: a slow window start-up on a busy
        // machine must not make scripted input arrive early. Wall time (frames on the frame clock), so a script can still
        // click through the pause overlay while game time stands still.
        var scriptStart = clock.WallSeconds;
        while (!quit && !Raylib.WindowShouldClose())
        {
            frameWatch.Restart();
            screenshots.Clear();
            var held = TakeScriptLines(script, feed);
            script?.Advance(clock.WallSeconds - scriptStart, screenshots, ref quit);
            if (script?.FreezeFile is { } thaw)
            {
                ScriptFreeze.Until(thaw, world.Log);
            }

            devices.Poll();
            if (devices.FullscreenPressed)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            LogSizeChange(ref windowSize);

            // A screen that closes with the back key (the store) takes Esc before the pause overlay does.
            if (devices.EscapePressed && (overlay.IsOpen || !input.TakeBack()))
            {
                overlay.IsOpen = !overlay.IsOpen;
            }

            var isMinimised = Raylib.IsWindowMinimized();
            if (isMinimised != minimised)
            {
                minimised = isMinimised;
                world.SetPaused(minimised);
            }

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            UIScreen.Of(world).Set(width, height);
            clock.SetPaused(overlay.IsOpen);
            // The world does not run under the overlay, so the engines cannot fall silent themselves.
            audio.HoldVoices(overlay.IsOpen);
            var adShowing = AdVideoOverlay.IsShowing(adNetwork);
            if (!overlay.IsOpen && !held)
            {
                // A press that closed the overlay is not a press in the game.
                // Nor is a press on a video that stands in front of the game, until it is let go.
                holdPointerBack = (holdPointerBack || adShowing) && devices.PointerDown;
                input.Feed(devices.PointerDown && !holdPointerBack, new Vector2(devices.PointerPosition.X, height - devices.PointerPosition.Y),
                    adShowing ? 0f : devices.VerticalAxis);
                input.FeedPageStep(adShowing ? 0 : devices.PageStepPressed);
                var beforeUpdate = GC.GetAllocatedBytesForCurrentThread();
                world.Frame();
                updateAllocated = GC.GetAllocatedBytesForCurrentThread() - beforeUpdate;
            }

            AudioOutput.Of(world).Device.Update();

            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            drawWatch.Restart();
            scene.DrawOffscreen(world);
            Raylib.BeginDrawing();
            scene.DrawWindow(world, width, height);
            ui.Draw(world, height);
            if (world.Storage.SavingStopped)
            {
                SavingStoppedNotice.Draw(ui.Fonts.Get(FontFace.Default), width, height);
            }

            if (adNetwork is not null)
            {
                // Only a video that was up before this frame takes its presses: the press that opened it was the game's.
                adOverlay.Draw(adNetwork, ui.Fonts.Get(FontFace.Default), width, height, devices.PointerPosition,
                    devices.PointerPressed && adShowing && !overlay.IsOpen);
            }

            if (overlay.IsOpen)
            {
                var choice = overlay.Draw(ui.Fonts.Get(FontFace.Default), width, height, devices.PointerPosition, devices.PointerPressed);
                overlay.IsOpen = choice == PauseChoice.None;
                holdPointerBack |= choice != PauseChoice.None;
                quit |= choice == PauseChoice.Quit;
            }

            drawWatch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            SaveScreenshots();
            Raylib.EndDrawing();
            devices.AfterLibraryPoll();
            frameWatch.Stop();
            if (!held)
            {
                options.FrameClock?.Step();
            }

            if (options.BenchFrames > 0 && (options.BenchWhile?.Invoke() ?? true) && ++benchedFrames > WarmUpFrames)
            {
                timer.Record(frameWatch.Elapsed.TotalMilliseconds, drawWatch.Elapsed.TotalMilliseconds, allocated, updateAllocated);
                if (timer.Full)
                {
                    BenchResult = timer.Stats();
                    world.Log.Info($"[Bench] {BenchResult} at {width} x {height}");
                    (EmptyFrameResult, FullQuadFrameResult) = ReferenceFrames.Measure(options.BenchFrames, WarmUpFrames);
                    world.Log.Info($"[Bench] empty frame: {EmptyFrameResult}");
                    world.Log.Info($"[Bench] full-window quad frame: {FullQuadFrameResult}");
                    quit = true;
                }
            }

            if (options.QuitAfterSeconds is { } limit && clock.WallSeconds - scriptStart >= limit)
            {
                quit = true;
            }

            if (world.HasQuit)
            {
                quit = true;
            }
        }
    }

    // Takes the live script's lines that have come. On the frame clock a live script that has played everything it was
    // given holds the world (no frame, no time) until its next line: game time never runs on while a test reads the log,
    // so the same lines play the same game on any machine. Returns whether this frame is held.
    private bool TakeScriptLines(InputScript? script, ConsoleScriptFeed? feed)
    {
        if (script is null || feed is null)
        {
            return false;
        }

        var holds = options.FrameClock is not null;
        var wait = holds && script.Idle ? HeldLineWait : TimeSpan.Zero;
        while (feed.TryTake(out var line, wait))
        {
            wait = TimeSpan.Zero;
            if (script.Append(line) is { } problem)
            {
                world.Log.Warning($"[Desktop] {problem}");
            }
        }

        return holds && script.Idle;
    }

    // Every size change (F11, a resize, maximising) reaches the world through UIScreen on this frame: the canvases
    // re-anchor, the backdrop is painted again at the new size and labels are projected by the new viewport.
    private void LogSizeChange(ref (int Width, int Height) known)
    {
        var now = (Width: Raylib.GetScreenWidth(), Height: Raylib.GetScreenHeight());
        if (now != known)
        {
            known = now;
            world.Log.Info($"[Desktop] Window {now.Width} x {now.Height}{(IsFullscreen ? " fullscreen" : "")}");
        }
    }

    // Fullscreen is a borderless window over the monitor: the window's size is then the monitor's, so everything sized
    // by the window (backdrop, canvases, screenshots) follows; an exclusive fullscreen would keep the old window size.
    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // The next launch opens the window as it is left: fullscreen or not, and the size of the window apart from it.
    private void RememberWindow()
    {
        if (options.BenchFrames > 0)
        {
            return;
        }

        var settings = new DesktopSettings(world.Storage);
        settings.Fullscreen = IsFullscreen;
        if (!IsFullscreen && !Raylib.IsWindowMinimized())
        {
            settings.WindowSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    private void SaveScreenshots()
    {
        if (screenshots.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Directory.CreateDirectory(options.ScreenshotDirectory);
        var image = Raylib.LoadImageFromScreen();
        foreach (var name in screenshots)
        {
            var path = Path.Combine(options.ScreenshotDirectory, name + ".png");
            Raylib.ExportImage(image, path);
            world.Log.Info(DesktopEvents.Screenshot + path);
        }

        Raylib.UnloadImage(image);
    }
}
