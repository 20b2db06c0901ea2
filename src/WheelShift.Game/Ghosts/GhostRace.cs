using System.Numerics;
using WheelShift.Engine;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Time;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Ghosts;

/// <summary>
/// Records the player's car in every race and plays the level's best run beside it: at the start it loads the level's
/// ghost (when the switch is on), after each simulation step it samples the car's drawn body and wheels into a buffer
/// made once, and when a won race beats the level's best it keeps the run: decided in the frame the race is decided,
/// packed and written to its file in the frame after, so the finish frame does no file work. It only reads the race;
/// no car, trigger or standing sees it.
/// </summary>
public sealed class GhostRace : Accessible<GhostRace>
{
    /// <summary>The longest race the buffer holds (in fixed steps of race time): 3 minutes at 50 steps a second.</summary>
    public const int Capacity = 9000;

    /// <summary>The log line's start when a race begins beside the level's ghost.</summary>
    public const string RacingGhost = "[Ghost] Racing the best run on ";

    private static readonly GhostLook NoLook = new(string.Empty, [], Vector3.One, Quaternion.Identity, []);

    private readonly Transform?[] sources = new Transform?[GhostRun.PartCount];
    private readonly GhostPose[] sample = new GhostPose[GhostRun.PartCount];
    private GhostRun? recording;
    private bool recordingOn;
    private bool keepPending;
    private double lastSampleSeconds = double.NaN;
    private string level = string.Empty;

    public GhostLibrary? library;
    public IGhostSwitch? ghostSwitch;
    public GameManager? race;
    public GhostCar? ghostCar;

    /// <summary>The level's best time before the last decided race, or null when it had none.</summary>
    public float? previousBest { get; private set; }

    /// <summary>Whether the last decided race was won in a new best time.</summary>
    public bool newBest { get; private set; }

    /// <summary>The last decided race's time.</summary>
    public float lastTime { get; private set; }

    /// <summary>The run being recorded (its buffers are reused race after race).</summary>
    public GhostRun? Recording => recording;

    /// <summary>Builds the ghost's car object (hidden, with its label) and the recorder under <paramref name="parent"/>.</summary>
    public static GhostRace Install(SceneObject parent, GameManager race, GhostLibrary library, IGhostSwitch? ghostSwitch)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var ghost = parent.World.CreateObject("Ghost");
        var car = ghost.AddComponent<GhostCar>();
        car.label = CarNameLabel.Equip(ghost);
        ghost.SetActive(false);
        var recorder = parent.AddComponent<GhostRace>();
        (recorder.race, recorder.library, recorder.ghostSwitch, recorder.ghostCar) = (race, library, ghostSwitch, car);
        return recorder;
    }

    protected override void Awake()
    {
        base.Awake();
        var hooks = GameSceneHooks.Of(World);
        hooks.raceStarted += OnRaceStarted;
        World.AddSystem(new FrameEnd(this));
    }

    protected override void OnDestroy()
    {
        KeepPendingBest();
        var hooks = GameSceneHooks.Of(World);
        hooks.raceStarted -= OnRaceStarted;
        base.OnDestroy();
    }

    // Sampled once per frame in which the simulation stepped, after the frame's steps, the cars' own updates and the
    // tweens, so a sample is exactly the pose drawn for that simulated moment. The frame that decided the race gives the
    // last one.
    private void AfterFrame()
    {
        KeepPendingBest();
        if (!IsActiveAndEnabled || race is null)
        {
            return;
        }

        if (!race.raceStarted)
        {
            // The next level is set up (after a result, a skip or a race left): the ghost leaves with the old one.
            recordingOn = false;
            if (ghostCar is { Run: not null })
            {
                ghostCar.Stop();
            }

            return;
        }

        if (!recordingOn || recording is null)
        {
            return;
        }

        if (World.Time.FixedSeconds != lastSampleSeconds)
        {
            Capture((float)(World.Time.FixedSeconds - race.RaceStartSeconds));
        }

        if (race.playerFinished)
        {
            recordingOn = false;
            recording.FinishTime = race.raceTime;
            lastTime = race.raceTime;
            previousBest = library?.BestTime(level);
            newBest = race.playerWon && library?.Beats(level, recording) == true;
            keepPending = newBest;
        }
    }

    // Writes the run the last race decided to keep; the badge that tells of it shows later, with the won screen.
    private void KeepPendingBest()
    {
        if (!keepPending)
        {
            return;
        }

        keepPending = false;
        newBest = recording is not null && library?.Offer(level, recording) == true;
    }

    private void OnRaceStarted()
    {
        if (race?.player is not { } player)
        {
            return;
        }

        KeepPendingBest();
        level = LevelManager.Instance?.currentLevel ?? string.Empty;
        var look = TakeLook(player);
        recording ??= new GhostRun(look, Capacity);
        recording.Clear(look);
        recordingOn = look != NoLook;
        (newBest, previousBest, lastSampleSeconds) = (false, null, double.NaN);
        ghostCar?.Stop();
        // The level's best is read here at the start, ghost or not, so the finish frame compares times without file work.
        if (library?.Load(level) is { } best && ghostSwitch?.ghostOn != false)
        {
            ghostCar?.Play(best, race.RaceStartSeconds);
            Log.Info($"{RacingGhost}{level}: {BestTimeText.Seconds(best.FinishTime)}");
        }
    }

    private void Capture(float time)
    {
        lastSampleSeconds = World.Time.FixedSeconds;
        for (var i = 0; i < sources.Length; i++)
        {
            sample[i] = sources[i] is { } source ? new GhostPose(source.Position, source.Rotation) : default;
        }

        recording!.Add(time, sample, sources[1]?.LossyScale ?? Vector3.One);
    }

    // The models the player's car shows now: its body and, in the car's wheel order, each wheel (a holder scaled to the
    // wheel's size with the model turned inside it).
    private GhostLook TakeLook(PlayerCar player)
    {
        Array.Clear(sources);
        if (player.model is not CarModel { bodyTransform: { } body } || player.wheels.Length != GhostRun.PartCount - 1)
        {
            return NoLook;
        }

        sources[0] = body.Transform;
        var wheels = new string[player.wheels.Length];
        var turn = Quaternion.Identity;
        for (var i = 0; i < wheels.Length; i++)
        {
            var visual = player.wheels[i].wheel?.Transform;
            var model = visual is { ChildCount: > 0 } ? visual.GetChild(0) : null;
            sources[i + 1] = visual;
            wheels[i] = model?.SceneObject.Template?.Name ?? string.Empty;
            turn = model?.LocalRotation ?? turn;
        }

        var colors = new List<Engine.Mathematics.Color>();
        var materials = new List<ModelMaterials>();
        body.GetComponentsInChildren(materials, includeInactive: true);
        foreach (var set in materials)
        {
            colors.AddRange(set.materials.Select(m => m.Color));
        }

        var name = body.Template?.Name ?? string.Empty;
        return name.Length == 0 || Array.Exists(wheels, w => w.Length == 0) ? NoLook : new GhostLook(name, wheels, body.Transform.LossyScale, turn, colors);
    }

    // Calls the recorder at the very end of each frame's updates.
    private sealed class FrameEnd(GhostRace owner) : IWorldSystem
    {
        public void FixedStep(GameTime time)
        {
        }

        public void FrameUpdate(GameTime time)
        {
            if (!owner.IsDestroyed)
            {
                owner.AfterFrame();
            }
        }
    }
}
