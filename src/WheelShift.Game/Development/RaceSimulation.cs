using WheelShift.Engine.Content;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Storage;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Ghosts;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Development;

/// <summary>
/// Runs the real game loop without a window, race after race from a fresh save, on the levels the game ships (or on the
/// development courses when one of them is asked for), with the player's car driven by the opponent driver or held at
/// one wheel size, and records each race.
/// </summary>
public sealed class RaceSimulation
{
    private const double Step = 0.02;
    private const double RaceTimeLimit = 90d;
    private const double StuckSeconds = 10d;

    private readonly HeadlessRunner runner;
    private readonly GameManager? manager;
    private double raceStart = double.NaN;
    private string raceLevel = string.Empty;
    private bool decided;
    private int pendingCoins;
    private bool pendingWon;
    private bool resultShown;
    private readonly float[] lastProgressX = new float[4];
    private readonly double[] lastProgressAt = new double[4];
    private readonly bool[] stuck = new bool[4];
    private readonly Car?[] raceCars = new Car?[4];
    private readonly double[] gateTimes = new double[4];
    private readonly int finaleRaceIndex = -1;
    private const float SimulatedSwapWait = 1.5f;

    public RaceSimulation(ContentLoader content, string dataDirectory, int seed, SimulationMode mode, string? level = null, bool noGhost = false)
    {
        ArgumentNullException.ThrowIfNull(content);
        runner = new HeadlessRunner(dataDirectory, Step);
        var world = runner.World;
        world.Random.Reseed(seed);
        world.Physics.Deterministic = true;
        var carSettings = content.LoadSettings<CarSettings>("CarSettings") with { movePlayerLikeAI = mode == SimulationMode.Driver };
        var cameraSettings = content.LoadSettings<CameraSettings>("CameraSettings");
        var onCourse = level is not null && TestCourse.Courses.ContainsKey(level);
        var levelSettings = onCourse ? TestCourse.Settings(new LevelSettings()) : content.LoadSettings<LevelSettings>("LevelSettings");
        // The simulation keeps the frames between races it has always had (the opponents' warm-up draws random numbers
        // while they wait), so a seed plays the same races as in earlier versions.
        levelSettings = levelSettings with { levelSwapWait = SimulatedSwapWait };
        if (level is not null)
        {
            levelSettings = levelSettings with { testLevel = new LevelData { level = level } };
            var finale = levelSettings.superLevels.Any(l => l.level == level);
            levelSettings = finale ? levelSettings with { superLevels = [new LevelData { level = level }, new LevelData { level = level }] } : levelSettings;
            var data = GameData.Instance!;
            var number = PinnedLevelNumber(levelSettings, level);
            data.SaveLevelData(number, 0, false);
            data.currentLevel = number;
            if (finale)
            {
                finaleRaceIndex = levelSettings.superFinaleWinTrigger - 1;
                data.SaveRaceCupData(finaleRaceIndex, 0, false, 0);
                data.currentRaceIndex = finaleRaceIndex;
            }
        }

        var scene = new GameScene(carSettings, content.LoadSettings<CarBuildSettings>(CarBuildSettings.FileName),
            content.LoadSettings<AIDriverSettings>(AIDriverSettings.FileName), cameraSettings, levelSettings)
        {
            playerDriver = mode == SimulationMode.Driver,
            resultScreens = content.LoadSettings<UIRewardScreenSettings>(UIRewardScreenSettings.FileName),
            engineSettings = content.LoadSettings<CarEngineSettings>(nameof(CarEngineSettings)),
            ghostSwitch = new GhostSwitch(new DesktopSettings(world.Storage), offForThisRun: noGhost),
        };
        scene.screens = gm => new AutoplayScreens(gm) { onResult = OnResult, onRaceStarted = OnRaceStarted, results = scene.results };
        var catalog = LevelCatalog.Of(content);
        if (!onCourse)
        {
            RequireBuildable(catalog, levelSettings);
        }

        catalog.Install(world);
        TestCourse.Register(world.Scenes);
        world.Scenes.Register(GameScene.Name, scene.Build);
        world.Scenes.LoadScene(GameScene.Name);
        manager = GameManager.Instance;
        Ghosts = scene.ghosts;
        Results = scene.results;
        if (mode != SimulationMode.Driver && manager?.player is { } player)
        {
            player.SceneObject.AddComponent<WheelHold>().bigWheels = mode == SimulationMode.HoldBig;
        }
    }

    /// <summary>The race's ghost: the recorder of the player's car and the best run it plays.</summary>
    public GhostRace? Ghosts { get; }

    /// <summary>The won-race and reward screens the simulation answers.</summary>
    public ResultScreenSet? Results { get; }

    /// <summary>The race controller being simulated.</summary>
    public GameManager? Manager => manager;

    /// <summary>Game seconds simulated so far.</summary>
    public double SimulatedSeconds => runner.World.Time.GameSeconds;

    /// <summary>
    /// Frames stepped while a race was running with the player's car on the course (not those after the race was given
    /// up at the time limit, while the next level loads), and the managed bytes they allocated.
    /// </summary>
    public (long Frames, long Bytes) RaceAllocations { get; private set; }

    /// <summary>
    /// The race frames in steady state, from the start until a car reaches its finish gate (the frame it gets there
    /// left out, with the finish's one-off work), and the managed bytes they allocated.
    /// </summary>
    public (long Frames, long Bytes) SteadyAllocations { get; private set; }

    /// <summary>Whether a race is running with the player's car still on the course.</summary>
    public bool Racing => manager is { raceStarted: true, playerFinished: false };

    /// <summary>
    /// Runs until <paramref name="races"/> races have been decided (or given up at the time limit), or until
    /// <paramref name="stop"/> is asked for between two frames. The saves of each race, and of the screens and the
    /// level load before it, go to disk in one write when its record is out (and when the run stops), not one by one.
    /// </summary>
    public IEnumerable<RaceRecord> Run(int races, CancellationToken stop = default)
    {
        SaveBatch? saves = null;
        try
        {
            for (var done = 0; done < races && !stop.IsCancellationRequested;)
            {
                saves ??= runner.World.Storage.BeginBatch(GameData.PATH);
                if (StepFrame() is { } record)
                {
                    done++;
                    saves?.Dispose();
                    saves = null;
                    yield return record;
                }
            }
        }
        finally
        {
            saves?.Dispose();
        }
    }

    /// <summary>Runs one frame of the game; the race's record when this frame decided it (or gave it up).</summary>
    public RaceRecord? StepFrame()
    {
        // A race given up at the limit is still running until the next level is up; its frames are no race frames.
        if (Racing && !double.IsNaN(raceStart))
        {
            var steady = NoCarAtGate(manager!);
            var before = GC.GetAllocatedBytesForCurrentThread();
            runner.Step();
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            var (frames, bytes) = RaceAllocations;
            RaceAllocations = (frames + 1, bytes + spent);
            if (steady && NoCarAtGate(manager!))
            {
                var (steadyFrames, steadyBytes) = SteadyAllocations;
                SteadyAllocations = (steadyFrames + 1, steadyBytes + spent);
            }

            WatchHeadway();
        }
        else
        {
            runner.Step();
        }

        var gm = manager!;
        if (!double.IsNaN(raceStart))
        {
            NoteGateTimes(gm);
        }

        // A race decided just before the limit waits for its result screen; only an undecided one is given up.
        if (!double.IsNaN(raceStart) && !decided && gm is { raceStarted: true, playerFinished: false } && SimulatedSeconds - raceStart > RaceTimeLimit)
        {
            var record = Record(gm, decidedRace: false);
            raceStart = double.NaN;
            gm.OnPlayerAbandonedRace();
            return record;
        }

        if (!resultShown || double.IsNaN(raceStart))
        {
            return null;
        }

        resultShown = false;
        var result = Record(gm, decidedRace: true);
        raceStart = double.NaN;

        // A pinned finale stays the cup's last race: a won one would otherwise move on to the next cup's first race.
        if (pendingWon && finaleRaceIndex > 0)
        {
            gm.raceIndex = finaleRaceIndex - 1;
        }

        return result;
    }

    private void OnRaceStarted()
    {
        StopPlacingLabels();
        raceStart = SimulatedSeconds;
        raceLevel = LevelManager.Instance?.currentLevel ?? string.Empty;
        decided = false;
        resultShown = false;
        Array.Fill(stuck, false);
        Array.Fill(gateTimes, double.NaN);
        for (var i = 0; i < 4; i++)
        {
            lastProgressX[i] = float.NegativeInfinity;
            lastProgressAt[i] = raceStart;
        }
    }

    // Nothing draws here: the labels over the cars keep their texts, colours and visibility, but are no longer placed
    // on the screen every frame. What they show never feeds back into the race.
    private void StopPlacingLabels()
    {
        if (manager is null)
        {
            return;
        }

        foreach (var racer in manager.racers)
        {
            if (racer.car?.nameTMP is CarNameLabel label)
            {
                label.Enabled = false;
            }
        }

        if (Ghosts?.ghostCar?.label is { } ghostLabel)
        {
            ghostLabel.Enabled = false;
        }
    }

    private void OnResult(bool won, int coins)
    {
        pendingWon = won;
        pendingCoins = coins;
        resultShown = true;
    }

    // A race on a level that cannot be built would wait for it for ever: every level the run may play is loaded
    // first, and the first that fails stops the run with its file and field.
    private static void RequireBuildable(LevelCatalog catalog, LevelSettings settings)
    {
        foreach (var data in settings.levels.Concat(settings.superLevels).Append(settings.tutorialLevel).Append(settings.testLevel))
        {
            if (data.IsSet)
            {
                catalog.Load(data.level);
            }
        }
    }

    // The number a pinned level is raced at: its place in the authored list (the first one is level 2, with its
    // small-wheel lesson), otherwise a later level, where opponents drive normally from the start.
    private static int PinnedLevelNumber(LevelSettings settings, string level)
    {
        for (var i = 0; i < settings.levels.Count; i++)
        {
            if (settings.levels[i].level == level)
            {
                return i + 2;
            }
        }

        return settings.levels.Count + 2;
    }

    private void WatchHeadway()
    {
        var cars = RaceCars(manager!);
        for (var i = 0; i < cars.Length; i++)
        {
            if (cars[i] is not { finished: false } car || !car.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var x = car.Transform.Position.X;
            if (x > lastProgressX[i] + 1f)
            {
                lastProgressX[i] = x;
                lastProgressAt[i] = SimulatedSeconds;
            }
            else if (SimulatedSeconds - lastProgressAt[i] > StuckSeconds)
            {
                stuck[i] = true;
            }
        }
    }

    private bool NoCarAtGate(GameManager gm)
    {
        var cars = RaceCars(gm);
        for (var i = 0; i < cars.Length; i++)
        {
            if (cars[i] is { finished: true })
            {
                return false;
            }
        }

        return true;
    }

    // The player's car and the opponents in this race, in a reused array (checked every race frame).
    private Car?[] RaceCars(GameManager gm)
    {
        for (var i = 0; i < raceCars.Length; i++)
        {
            raceCars[i] = i < gm.racers.Count ? gm.racers[i].car : null;
        }

        return raceCars;
    }

    private RaceRecord Record(GameManager gm, bool decidedRace)
    {
        decided = decidedRace;
        // A won race has moved the level choice on already; the race's level is the one noted at its start.
        var level = raceLevel;
        var cup = $"{(gm.useGenericRaceCup ? "g" : string.Empty)}{(gm.useGenericRaceCup ? gm.genericRaceCupIndex : gm.raceCupIndex)}.{gm.raceIndex}";
        var won = decidedRace && pendingWon;
        var winner = !decidedRace ? "none" : won ? "player" : gm.AI1?.Profile?.name ?? "opponent";
        var number = won ? gm.currentLevel - 1 : gm.currentLevel;
        var gap = FinishGap(gm);
        var stuckCount = stuck.Count(s => s);
        return new RaceRecord(level, number, cup, winner, decidedRace, won, SimulatedSeconds - raceStart - ResultDelay(won), gap,
            decidedRace ? pendingCoins : 0, stuckCount, gm.SuperFinale && gm.superLevel);
    }

    private static double ResultDelay(bool won)
    {
        var settings = LevelManager.Instance?.settings ?? new LevelSettings();
        return won ? settings.levelCompleteUIShowDelayWin : settings.levelCompleteUIShowDelayLose;
    }

    // The moment each car of the race passes its finish gate.
    private void NoteGateTimes(GameManager gm)
    {
        var cars = RaceCars(gm);
        for (var i = 0; i < cars.Length; i++)
        {
            if (double.IsNaN(gateTimes[i]) && cars[i] is { finished: true })
            {
                gateTimes[i] = SimulatedSeconds;
            }
        }
    }

    // The gap between the first two cars through their finish gates; a car not yet there is estimated from its
    // distance to the gate and its speed.
    private double FinishGap(GameManager gm)
    {
        var cars = RaceCars(gm);
        var arrivals = new List<double>();
        for (var i = 0; i < cars.Length; i++)
        {
            if (cars[i] is not { } car || !car.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (!double.IsNaN(gateTimes[i]))
            {
                arrivals.Add(gateTimes[i]);
            }
            else if (gm.playerFinishRing is { } ring)
            {
                var remaining = ring.Position.X - car.Transform.Position.X;
                arrivals.Add(SimulatedSeconds + (Math.Max(remaining, 0f) / Math.Max(car.currentSpeed, 1f)));
            }
        }

        arrivals.Sort();
        return arrivals.Count >= 2 ? arrivals[1] - arrivals[0] : double.NaN;
    }
}
