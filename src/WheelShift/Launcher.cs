using WheelShift.Desktop.Host;
using WheelShift.Engine;
using WheelShift.Engine.Audio;
using WheelShift.Engine.Content;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Services.Ads;
using WheelShift.Engine.Time;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Development;
using WheelShift.Game.Levels;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Store;
using WheelShift.Game.UI.Toolkit;
using WheelShift.LevelView;
using WheelShift.Showcase;

namespace WheelShift;

/// <summary>Builds the world with its systems and scenes and runs it in the window or headless.</summary>
internal static class Launcher
{
    private const string StartSceneName = "Start";
    private const int WindowIconSize = 64;

    // Well within this many set-up frames of a fixed step each the start scene has handed over and the first level's
    // race is set up (the level waits a few of them first).
    private const int SetUpFrames = 100;

    public static int Run(LaunchOptions options)
    {
        var dataDirectory = DataFolder.Resolve(options.DataDirectory);
        using var folderLock = DataFolderLock.TryAcquire(dataDirectory);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Another WheelShift is running on the data folder {dataDirectory}; close it, or give this one another --data-dir.");
            return 1;
        }

        // Loading content and opening the window is not game time: the clock stands until the first frame is due, so the
        // first frame's delta is that of a frame, not of the whole start-up.
        var realClock = new SystemClock();
        var frameClock = options.FrameClock ? new FrameClock(realClock.LocalNow) : null;
        var clock = new PausableClock(frameClock ?? (IClock)realClock);
        clock.SetPaused(true);
        var world = new World(new WorldOptions { Clock = clock, DataDirectory = dataDirectory });
        world.Log.AddSink(new ConsoleLogSink());
        using var fileLog = new FileLogSink(Path.Combine(dataDirectory, "wheelshift.log"));
        world.Log.AddSink(fileLog);
        var recent = new RecentLogSink(CrashGuard.ReportedLines);
        world.Log.AddSink(recent);
        world.Log.Info($"WheelShift starting: version {AppVersion.Text}; data folder {dataDirectory}");
        // Only a run that no script, test clock or time limit drives may wait for a person to read a message.
        var watched = !options.Headless && options.ScriptPath is null && !options.FrameClock && options.QuitAfterSeconds is null;
        using var crashes = new CrashGuard(world, dataDirectory, recent, showWindow: watched);
        crashes.MentionLastReport();
        return crashes.Run(() => Play(world, clock, frameClock, options, dataDirectory));
    }

    private static int Play(World world, PausableClock clock, FrameClock? frameClock, LaunchOptions options, string dataDirectory)
    {
        var window = WindowToOpen(new DesktopSettings(world.Storage), options);
        if (options.Headless)
        {
            Load(world, frameClock, options, window);
            RunHeadless(world, clock, frameClock, options);
        }
        else
        {
            // The window opens and shows its first frame while the world loads and the sounds are made, each on a
            // thread of its own; the window's thread takes the world over when it is loaded.
            var sounds = Task.Run(SoundBank.Create);
            // Then that thread paints the store's pictures (a tenth of a second), which the game scene's build would
            // otherwise paint; after the sounds, so that on few cores it takes no turn from the window's first frame.
            _ = sounds.ContinueWith(_ => StoreIcons.PaintAhead(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            var opening = new TaskCompletionSource();
            using var windowEnded = new CancellationTokenSource();
            var loading = Task.Run(() =>
            {
                world.MakeCurrent();
                if (Load(world, frameClock, options, window) == StartSceneName)
                {
                    SetUpFirstLevel(world, frameClock is null ? clock : null, opening.Task, windowEnded.Token);
                }
            });
            try
            {
                Show(world, clock, frameClock, options, dataDirectory, window, sounds, loading, opening.SetResult);
            }
            finally
            {
                // However the window ended, nothing touches the world again before its loading has stopped.
                windowEnded.Cancel();
                opening.TrySetCanceled();
                ((IAsyncResult)loading).AsyncWaitHandle.WaitOne();
            }
        }

        world.Quit();
        world.Log.Info("WheelShift stopped");
        return 0;
    }

    // Everything the world needs before its first frame: services, systems, content, scenes, the first scene loaded
    // (its name returned).
    private static string Load(World world, FrameClock? frameClock, LaunchOptions options, (int Width, int Height, bool Fullscreen) window)
    {
        // The block files are read beside the services, screens and settings; nothing below needs them before the levels.
        var levels = Task.Run(() => LevelCatalog.Of(ContentLoader.FromBaseDirectory()));
        DesktopServices.Register(world, ContentLoader.FromBaseDirectory(), adNetwork: !options.NoAdNetwork);
        if (frameClock is not null)
        {
            AlwaysFill(world);
        }

        UIScreen.Of(world).Set(window.Width, window.Height);
        UISystem.Install(world);
        world.Templates.Register(AudioManager.TemplatePath, AudioManager.CreateTemplate());
        world.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        world.Scenes.Register(RenderBenchScene.Name, RenderBenchScene.Build);
        world.Scenes.Register(ResultsScene.Name, ResultsScene.Build);
        world.Scenes.Register(GarageScene.Name, GarageScene.Build);
        if (options.Level is { } level)
        {
            world.Scenes.Register(LevelViewScene.Name, LevelViewScene.Builder(level, options.Cup, options.ViewAt));
        }

        if (options.WatchRace)
        {
            RegisterWatchedRace(world);
        }
        else if (options.BenchRace)
        {
            RegisterBenchedRace(world);
        }
        else
        {
            RegisterGame(world, options.Drive, options.NoGhost);
        }

        levels.GetAwaiter().GetResult().Install(world);
        if (options.DebugCrash)
        {
            world.AddSystem(new DebugCrash());
        }

        var startScene = options.WatchRace || options.BenchRace ? GameScene.Name
            // A named scene is timed itself (the store's frame time: the game's start scene, driven by a script).
            : options.BenchFrames > 0 && options.SceneName is null ? RenderBenchScene.Name
            : options.Level is not null ? LevelViewScene.Name
            : options.SceneName ?? StartSceneName;
        world.Scenes.LoadScene(startScene);
        return startScene;
    }

    // The game's first frames, run on the loading thread while the clock stands: the start scene hands over, the game
    // scene is built and loads its first level, so the window's thread takes the world over with less left to do.
    // On real time each frame moves the clock on by a fixed step, so the level's short wait passes here too and the
    // race is set up with the menu on its way; on the frame clock no time passes in frames that are not drawn, so
    // they end once a frame loads no scene. They start as soon as the window begins to open (a script hears the log by
    // then) and run beside its opening and first frame, not after it; once the window has ended they stop.
    private static void SetUpFirstLevel(World world, PausableClock? realTime, Task windowOpening, CancellationToken windowEnded)
    {
        ((IAsyncResult)windowOpening).AsyncWaitHandle.WaitOne();
        for (var frame = 0; !windowEnded.IsCancellationRequested && frame < SetUpFrames && GameManager.Instance is not { initialized: true }; frame++)
        {
            var scenes = LastScene(world);
            world.Frame();
            if (realTime is not null)
            {
                realTime.Skip(GameTime.DefaultFixedDeltaTime);
            }
            else if (LastScene(world) == scenes)
            {
                break;
            }
        }
    }

    private static (int Count, Scene? Last) LastScene(World world) =>
        (world.Scenes.LoadedScenes.Count, world.Scenes.LoadedScenes.Count > 0 ? world.Scenes.LoadedScenes[^1] : null);

    private static void Show(World world, PausableClock clock, FrameClock? frameClock, LaunchOptions options, string dataDirectory,
        (int Width, int Height, bool Fullscreen) window, Task<IReadOnlyList<SoundClip>> sounds, Task loading, Action opening)
    {
        var host = new DesktopHost(world, clock, new DesktopOptions
        {
            Width = window.Width,
            Height = window.Height,
            Fullscreen = window.Fullscreen,
            ScriptPath = options.ScriptPath,
            QuitAfterSeconds = options.QuitAfterSeconds,
            BenchFrames = options.BenchFrames,
            BenchWhile = options.BenchRace ? static () => GameManager.Instance is { raceStarted: true, raceEnded: false } : null,
            Msaa = options.Msaa,
            Sounds = sounds,
            Loading = loading,
            Opening = opening,
            VSync = frameClock is null,
            FrameClock = frameClock,
            ScreenshotDirectory = options.ScreenshotDirectory ?? Path.Combine(dataDirectory, "screenshots"),
            Icon = AppIcon.Paint(WindowIconSize),
            Version = $"WheelShift {AppVersion.Text}",
        });
        host.Run();
        if (host.BenchResult is { } result)
        {
            Console.WriteLine($"{(options.BenchRace ? "race" : "render")} bench: {result}");
        }

        if (host.EmptyFrameResult is { } empty && host.BenchResult is { } bench)
        {
            Console.WriteLine(FormattableString.Invariant(
                $"empty frame: median {empty.FrameMedian:F2} ms, p99 {empty.FrameP99:F2} ms; the bench frame's median is {bench.FrameMedian / empty.FrameMedian:F2} × the empty one's"));
        }

        if (host.EmptyFrameResult is { } floor && host.FullQuadFrameResult is { } quad)
        {
            Console.WriteLine(FormattableString.Invariant(
                $"full-window quad frame (one opaque fill, drawn in turn with the empty frames): median {quad.FrameMedian:F2} ms, p99 {quad.FrameP99:F2} ms, {quad.FrameMedian / floor.FrameMedian:F2} × the empty one's"));
        }
    }

    // The window opens as it was last left (size, fullscreen) unless the command line asks for a size or fullscreen:
    // a size asked for opens a window of that size.
    private static (int Width, int Height, bool Fullscreen) WindowToOpen(DesktopSettings settings, LaunchOptions options)
    {
        if (options.WindowSize is { } asked)
        {
            return (asked.Width, asked.Height, options.Fullscreen);
        }

        var (width, height) = settings.WindowSize ?? (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        return (width, height, options.Fullscreen || settings.Fullscreen);
    }

    // The start scene hands over to the game scene, which plays the levels the game ships.
    private static void RegisterGame(World world, SimulationMode? drive, bool noGhost)
    {
        var scene = ShippedScene.Compose(world, ContentLoader.FromBaseDirectory(), drive, noGhost);
        var gameIndex = world.Scenes.Register(GameScene.Name, game =>
        {
            scene.Build(game);
            if (drive is SimulationMode.HoldBig or SimulationMode.HoldSmall && GameManager.Instance?.player is { } player)
            {
                player.SceneObject.AddComponent<WheelHold>().bigWheels = drive == SimulationMode.HoldBig;
            }
        });
        world.Scenes.Register(StartSceneName, start => start.CreateObject("Loader").AddComponent<Loader>().sceneIndex = gameIndex);
    }

    // The shipped game on the level the save holds, the player's car driven by the opponent driver and every screen
    // answered with its plain choice: the race frames a player sees, for the race bench to time.
    private static void RegisterBenchedRace(World world)
    {
        var scene = ShippedScene.Compose(world, ContentLoader.FromBaseDirectory(), SimulationMode.Driver);
        scene.screens = gm => new AutoplayScreens(gm) { dragBar = scene.dragBarUI, progress = scene.progressUI, results = scene.results };
        world.Scenes.Register(GameScene.Name, scene.Build);
    }

    // The game scene on the development courses, the player's car driven by the opponent driver, every screen
    // answered with its plain choice.
    private static void RegisterWatchedRace(World world)
    {
        var content = ContentLoader.FromBaseDirectory();
        var cars = content.LoadSettings<CarSettings>("CarSettings") with { movePlayerLikeAI = true };
        var scene = new GameScene(cars, content.LoadSettings<CarBuildSettings>(CarBuildSettings.FileName),
            content.LoadSettings<AIDriverSettings>(AIDriverSettings.FileName), content.LoadSettings<CameraSettings>("CameraSettings"),
            TestCourse.Settings(new LevelSettings()))
        {
            playerDriver = true,
            raceScreens = true,
            resultScreens = content.LoadSettings<UIRewardScreenSettings>(UIRewardScreenSettings.FileName),
            engineSettings = content.LoadSettings<CarEngineSettings>(nameof(CarEngineSettings)),
        };
        scene.screens = gm => new AutoplayScreens(gm) { dragBar = scene.dragBarUI, progress = scene.progressUI, results = scene.results };
        TestCourse.Register(world.Scenes);
        world.Scenes.Register(GameScene.Name, scene.Build);
    }

    // An exact run must not hang on chance: every video loads at once and every request fills.
    private static void AlwaysFill(World world)
    {
        if (world.Services.Get<IRewardedVideoSdk>() is SimulatedAdNetwork network)
        {
            network.Options = network.Options with { Availability = 1f, FillRate = 1f, LoadSeconds = 0f };
        }
    }

    private static void RunHeadless(World world, PausableClock clock, FrameClock? frameClock, LaunchOptions options)
    {
        if (options.ScriptPath is not null)
        {
            world.Log.Warning("[Desktop] --script needs the window; ignored with --headless");
        }

        var stop = false;
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        using var ticker = new PeriodicTimer(TimeSpan.FromSeconds(1d / 60d));
        clock.SetPaused(false);
        while (!stop && !world.HasQuit && (options.QuitAfterSeconds is null || clock.Seconds < options.QuitAfterSeconds))
        {
            world.Frame();
            if (frameClock is not null)
            {
                frameClock.Step();
                continue;
            }

            ticker.WaitForNextTickAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
