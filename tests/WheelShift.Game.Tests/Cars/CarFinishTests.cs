using WheelShift.CarTrial;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Services;
using WheelShift.Game.Cars;
using WheelShift.Game.Services;

namespace WheelShift.Game.Tests.Cars;

public sealed class CarFinishTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_player_resting_on_a_block_takes_its_reward_and_an_opponent_never_settles(bool isPlayer, bool settles)
    {
        var run = new CarTrialRun(TestTrack.Flat, startX: -20f);
        var host = new RaceHost();
        var rules = new Rules();
        // The services belong to one world, so each run needs its own registration. Rules fills
        // two of the places because it implements both interfaces.
        var services = CarServices.Of(run.Runner.World);
        (services.raceHost, services.finishArea, services.slowMotion) = (host, rules, rules);
        var log = new MemoryLogSink();
        run.Runner.World.Log.AddSink(log);
        run.Car.isPlayer = isPlayer;
        var first = new Block(20);
        var second = new Block(50);

        run.Car.OnEnterGate();
        run.Car.OnEnterFinishArea(first);
        Assert.Equal(rules.finishAreaCarDrag, run.Car.currentDrag);
        // Many colliders staying in one step count as one step of rest.
        for (var i = 0; i < 60; i++)
        {
            run.Car.OnStayFinishArea(first);
        }

        // This step closes the one in which all 60 calls fell. Had each call counted as 0.02 s,
        // they would have made 1.2 s and already settled the car on the first block.
        run.Runner.Step();
        run.Car.OnEnterFinishArea(second);
        // 49 steps of 0.02 s make 0.98 s, just short of the trigger time of 1 s. The two calls
        // after the check, with a step between them, carry the rest past it.
        for (var i = 0; i < 49; i++)
        {
            run.Car.OnStayFinishArea(second);
            run.Runner.Step();
        }

        Assert.False(run.Car.settled);
        run.Car.OnStayFinishArea(second);
        run.Runner.Step();
        run.Car.OnStayFinishArea(second);

        Assert.Equal(settles, run.Car.settled);
        // The player touched two blocks, yet slow motion may start once; an opponent never starts
        // it.
        Assert.Equal(isPlayer ? 1 : 0, rules.slowMotionStarts);
        // The reward comes from the block the car rested on, so 50 is reported and the 20 of the
        // block it passed over is not.
        Assert.Equal(settles ? [50] : [], host.finishedWith);
        Assert.Equal(settles, second.selected);
        Assert.False(first.selected);
        Assert.Equal(settles, log.Contains("Reward 50"));
    }

    [Fact]
    public void A_winner_standing_short_of_the_row_takes_its_first_block_after_a_grace_and_a_loser_never_does()
    {
        var run = new CarTrialRun(TestTrack.Flat, startX: -20f);
        var first = new Block(10);
        var host = new RaceHost { PlayerFirstFinishBlock = first };
        var rules = new Rules();
        var services = CarServices.Of(run.Runner.World);
        (services.raceHost, services.finishArea, services.slowMotion) = (host, rules, rules);
        run.Car.isPlayer = true;
        run.Run(1);

        run.Car.OnEnterGate();
        // The wait is the trigger time plus the grace, and the two runs end 0.3 s before and 0.3 s
        // after that sum.
        run.Run(rules.finishAreaRewardTriggerTime + Car.StoppedShortGrace - 0.3);
        Assert.False(run.Car.settled);
        run.Run(0.6);

        Assert.True(run.Car.settled);
        Assert.Equal([10], host.finishedWith);
        Assert.True(first.selected);

        // Trailing, the player's stop decides nothing: the opponent's gate has already lost the race.
        var trailing = new CarTrialRun(TestTrack.Flat, startX: -20f);
        // A first block is on offer here as well, so that the missing reward cannot be blamed on a
        // missing block.
        var trailingHost = new RaceHost { PlayerFirstFinishBlock = new Block(10), leading = false };
        CarServices.Of(trailing.Runner.World).raceHost = trailingHost;
        trailing.Car.isPlayer = true;
        trailing.Car.OnEnterGate();
        trailing.Run(5);
        Assert.Empty(trailingHost.finishedWith);
    }

    [Fact]
    public void The_opponent_that_lives_for_the_whole_run_gets_the_finish_area_drag_in_every_race()
    {
        var runner = new Engine.Platform.HeadlessRunner(Path.GetTempPath(), frameSeconds: 0.02);
        var rules = new Rules();
        CarServices.Of(runner.World).finishArea = rules;
        var root = runner.World.Instantiate(OpponentCarTemplate.Create(CarTrialRun.LoadSettings(), Support.ShippedSettings.CarBuild, Support.ShippedSettings.Driver));
        var opponent = root.GetComponent<AICar>()!;
        // The first step lets the new car start up before its profile is set.
        runner.Step();

        for (var race = 1; race <= 3; race++)
        {
            // The same car object goes through all three races, so a flag left over from the first
            // would keep the drag away in the second.
            opponent.InitProfile();
            runner.Step();
            // The drag must have been reset first, or a value kept from the race before would
            // satisfy the check below.
            Assert.NotEqual(rules.finishAreaCarDrag, opponent.currentDrag);
            opponent.OnEnterGate();
            opponent.OnEnterFinishArea(new Block(10));
            Assert.True(rules.finishAreaCarDrag == opponent.currentDrag, $"race {race}: no finish area drag");
        }
    }

    [Fact]
    public void The_rank_label_shows_the_first_four_places_and_ignores_the_rest()
    {
        var run = new CarTrialRun(TestTrack.Flat);
        var label = new Label();
        run.Car.nameTMP = label;
        var s = run.Settings;

        // Ranks count from zero. One label is used for all rows, so rank 4 passes by leaving the
        // text and colour of rank 3 in place; the order of the rows matters.
        foreach (var (rank, text, color) in new[] { (0, "1st", s.rank1st), (1, "2nd", s.rank2nd), (2, "3rd", s.rank3rd), (3, "4th", s.rank4th), (4, "4th", s.rank4th) })
        {
            run.Car.UpdateRank(rank);
            Assert.Equal((text, color), (label.text, label.color));
        }
    }

    [Fact]
    public void Each_landing_of_a_wheel_is_reported_once_and_rearms_when_it_leaves_the_ground()
    {
        var run = new CarTrialRun(TestTrack.Flat, startX: -20f);
        var pulses = new RecordingHaptics(run.Runner.World.Log, run.Runner.World.Time);
        HapticsService.Use(run.Runner.World, pulses);
        var manager = run.Runner.World.CreateObject("Haptics").AddComponent<HapticFeedbackManager>();
        // The wait between collision pulses is cut to 0.05 s so that it does not hide a landing
        // reported twice. The copy leaves the shared settings as they are.
        manager.settings = ContentLoaderSettings.Haptics with { collisionFeedbackWaitTime = 0.05f };
        run.Car.StartMoving();

        run.Run(2);
        Assert.All(run.Car.wheels, w => Assert.True(w.grounded));
        // The count is taken once all wheels are down; two more seconds of driving on the flat
        // must not add to it.
        var landings = pulses.Pulses.Count;
        run.Run(2);
        Assert.Equal(landings, pulses.Pulses.Count);

        // The upward impulse takes all four wheels off the ground, which rearms them, and the 3 s
        // afterwards bring the car down again.
        run.Car.rBody!.AddForce(new System.Numerics.Vector3(0f, 30000f, 0f), Engine.Physics.ForceMode.Impulse);
        run.Run(0.3);
        Assert.All(run.Car.wheels, w => Assert.False(w.grounded));
        run.Run(3);

        Assert.All(run.Car.wheels, w => Assert.True(w.grounded));
        Assert.True(pulses.Pulses.Count > landings);
    }

    /// <summary>
    /// Loads the shipped haptic settings once, on first use.
    /// </summary>
    private static class ContentLoaderSettings
    {
        public static HapticFeedbackSettings Haptics { get; } =
            Engine.Content.ContentLoader.FromBaseDirectory().LoadSettings<HapticFeedbackSettings>("HapticFeedbackSettings");
    }

    /// <summary>
    /// Records the rewards the car reports and answers its questions with fixed values. A test can
    /// choose whether the player leads and which block is offered as the first.
    /// </summary>
    private sealed class RaceHost : ICarRaceHost
    {
        public List<int> finishedWith { get; } = [];

        public float PlayerToOpponentDistance => 0f;

        public float PlayerDistanceTravelled => 0f;

        public bool leading { get; init; } = true;

        public IFinishBlock? PlayerFirstFinishBlock { get; init; }

        public bool playerLeading => leading;

        public bool playerFinished => false;

        public bool SuperFinale => false;

        public void HideFinishBlocks(bool _isPlayer, bool _winner)
        {
        }

        public void OnPlayerFinished(int _reward) => finishedWith.Add(_reward);

        public void AddLevelLoadListener(Action listener)
        {
        }

        public void RemoveLevelLoadListener(Action listener)
        {
        }
    }

    /// <summary>
    /// Fixed finish rules that also count slow motion starts. The step counts in the tests rest on
    /// the trigger time of 1 s and have to change with it.
    /// </summary>
    private sealed class Rules : IFinishAreaRules, ISlowMotion
    {
        public int slowMotionStarts { get; private set; }

        public float finishAreaCarDrag => 2f;

        public bool slowMotionOnFirstBlockHit => true;

        public float slowMotionTimeScale => 0.3f;

        public float finishAreaRewardTriggerTime => 1f;

        public void StartSlowMotion(float _timeScale) => slowMotionStarts++;
    }

    /// <summary>
    /// A block with a fixed reward that remembers being selected, which shows which block the car
    /// chose.
    /// </summary>
    private sealed class Block(int value) : IFinishBlock
    {
        public bool selected { get; private set; }

        public int reward => value;

        public void Select() => selected = true;
    }

    private sealed class Label : ICarLabel
    {
        public string text { get; set; } = string.Empty;

        public Color color { get; set; }

        public bool visible { get; set; }
    }
}
