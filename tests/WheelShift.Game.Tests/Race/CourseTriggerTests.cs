/*
 * Sends cars, or bare bodies, into the slow-motion zones, boost pads, falling blocks, finish
 * gates, check points and buttons of small levels and checks the effect on the car, the race or
 * the clock. Most tests load a row of named blocks, add a car to a lane and run the world until a
 * condition holds or a time limit passes. The blocks are then read back by their place in that
 * row, so index 1 is the one after the start. Visitor supplies a bare body where only the layer
 * counts, and recording components collect what the triggers report.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Race;
using WheelShift.Game.Tests.Levels;

namespace WheelShift.Game.Tests.Race;

public sealed class CourseTriggerTests
{
    [Fact]
    public void Slow_motion_shrinks_the_fixed_step_with_the_time_scale_and_deactivation_restores_it()
    {
        var world = new LevelWorld();
        var slowMotion = world.AddSlowMotion();

        slowMotion.Activate(0.3f);
        // The fixed step follows the scale, 0.02 s * 0.3 = 0.006 s, which keeps physics at 50
        // steps per real second while the game runs slowly.
        Assert.Equal((0.3f, 0.006f), (world.World.Time.TimeScale, world.World.Time.FixedDeltaTime), new FloatPairComparer());
        slowMotion.Deactivate();
        Assert.Equal((1f, 0.02f), (world.World.Time.TimeScale, world.World.Time.FixedDeltaTime), new FloatPairComparer());
    }

    [Fact]
    public void Temporary_slow_motion_ends_after_its_real_seconds_even_when_a_zone_slowed_the_game_before()
    {
        var world = new LevelWorld();
        var slowMotion = world.AddSlowMotion();

        slowMotion.Activate(0.2f);
        // The temporary call replaces the zone's 0.2, and its end goes back to full speed, not to
        // 0.2. The readings at 1.4 s and 1.6 s bracket the 1.5 s limit. A timer counting slowed
        // time would have reached only 0.48 s by the second one.
        slowMotion.ActivateTemporarily(0.3f, 1.5f);
        world.Runner.RunFor(1.4);
        Assert.Equal(0.3f, slowMotion.currentTimeScale);
        world.Runner.RunFor(0.2);
        Assert.Equal(1f, slowMotion.currentTimeScale);
        Assert.Equal(0.02f, world.World.Time.FixedDeltaTime, 1e-6f);
    }

    [Theory]
    [InlineData(GameLayers.Car, true)]
    [InlineData(Layers.Default, false)]
    [InlineData(GameLayers.CarRearTrigger, false)]
    public void A_slow_motion_zone_fires_once_per_enabling_and_only_for_cars(int layer, bool fires)
    {
        var world = new LevelWorld();
        var slowMotion = world.AddSlowMotion();
        var zone = world.World.CreateObject("Zone");
        zone.AddComponent<SphereCollider>().IsTrigger = true;
        var trigger = zone.AddComponent<SlowMotionTrigger>();
        trigger.timeScale = 0.2f;
        // Starts 20 units above the zone, so that the first steps pass without contact and the
        // later move counts as an entry.
        var visitor = Visitor(world, layer, new Vector3(0f, 20f, 0f));
        world.Runner.Step(2);

        // On the car layer the first pass reads 0.2 and the second 1, because the zone stays
        // triggered. On the other layers both passes read 1.
        for (var pass = 0; pass < 2; pass++)
        {
            visitor.Transform.Position = Vector3.Zero;
            world.Runner.Step(2);
            Assert.Equal(fires && pass == 0 ? 0.2f : 1f, slowMotion.currentTimeScale);
            // Full speed is restored by hand, so a reading of 0.2 in the next pass could only come
            // from a second firing.
            slowMotion.Deactivate();
            visitor.Transform.Position = new Vector3(0f, 20f, 0f);
            // These steps let physics see the visitor outside; without them the next move to the
            // centre would be no new entry.
            world.Runner.Step(2);
        }

        // Switching the zone off and on arms it again, so the third visit slows the game once
        // more.
        zone.SetActive(false);
        zone.SetActive(true);
        visitor.Transform.Position = Vector3.Zero;
        world.Runner.Step(2);
        Assert.Equal(fires ? 0.2f : 1f, slowMotion.currentTimeScale);
        Assert.Equal(fires, trigger.triggered);
    }

    [Fact]
    public void A_boost_pad_goes_to_the_first_car_of_its_lane_and_vanishes_in_0_15_s()
    {
        var world = new LevelWorld();
        var scene = world.LoadBlocks("BoostTrial", "start", "boost_pad", "flat_long", "end_boost", "finish");
        // The lead starts 10 units in front of the follower and so reaches the pad first.
        var lead = world.AddCar(scene.playerLevel!, ahead: 6f);
        var follower = world.AddCar(scene.playerLevel!, isPlayer: false, ahead: -4f);
        var boost = scene.playerBlocks[1].dynamicObjectClone!.GetComponentInChildren<Boost>()!;
        var pad = boost.Transform.Parent!.SceneObject;

        Assert.True(world.Runner.RunUntil(() => boost.obtained, 10));
        Assert.True(lead.boosted);
        // The row also holds an end boost block; this flag tells its boost from the pad's.
        Assert.False(lead.endBlockBoost);
        // Just over the 0.15 s the pad takes to vanish.
        world.Runner.RunFor(0.16);
        Assert.False(pad.ActiveSelf);
        // The follower is run 4 units beyond the pad, so that its missing boost cannot come from
        // not having arrived yet.
        Assert.True(world.Runner.RunUntil(() => follower.Transform.Position.X > boost.Transform.Position.X + 4f, 10));
        Assert.False(follower.boosted);
    }

    /// <summary>
    /// The rows cover small wheels, big wheels at both ends of their size progress, and big wheels
    /// with a hop on the slab. The slab must hold until the rear has passed in each case.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 0f, false)]
    [InlineData(true, 1f, false)]
    [InlineData(true, 1f, true)]
    public void A_falling_block_shakes_under_the_car_and_falls_once_the_rear_has_left_it(bool bigWheels, float progress, bool hops)
    {
        var world = new LevelWorld();
        var scene = world.LoadBlocks("FallTrial", "start", "falling", "flat_long", "end_boost", "finish");
        var car = world.AddCar(scene.playerLevel!);
        car.wheelSizeController!.wheelSizeProgress = progress;
        car.wheelSizeController.ControlWheelSize(bigWheels);
        var falling = scene.playerBlocks[1].dynamicObjectClone!.GetComponentInChildren<LevelFallingBlock>()!;
        // The slab's end is taken as 8 units beyond its own x. With the slab at x = 50 the end is
        // 58, and the car must be past 56 when the slab lets go.
        var slabEnd = falling.Transform.Position.X + 8f;

        Assert.True(world.Runner.RunUntil(() => falling.tweenAnim!.Tween.IsPlaying, 15), "the slab never shook");
        // While it shakes the slab is still kinematic and carries the car. The switch to
        // non-kinematic marks the start of the fall, which the later wait relies on.
        Assert.True(falling.rgb!.IsKinematic);
        if (hops)
        {
            // A hop over the middle of the slab lifts the car's rear well above it; that is not the rear passing.
            Assert.True(world.Runner.RunUntil(() => car.Transform.Position.X > falling.Transform.Position.X - 2f, 15));
            car.OnSuddenWheelScale();
        }

        Assert.True(world.Runner.RunUntil(() => !falling.rgb.IsKinematic, 15), "the slab never fell");
        Assert.False(falling.tweenAnim!.Tween.IsPlaying);
        Assert.True(car.Transform.Position.X > slabEnd - 2f, $"it fell under the car at x = {car.Transform.Position.X}");
        var top = falling.Transform.Position.Y;
        world.Runner.RunFor(1.0);
        Assert.True(falling.Transform.Position.Y < top - 1f);
        // Together with the second before, 3.1 s after the release the slab must be gone.
        world.Runner.RunFor(2.1);
        Assert.True(falling.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Level 1 is the tutorial, where the game keeps its full speed after the finish; level 3 slows
    /// to 0.3.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void The_player_entering_the_finish_first_ends_the_race_and_slows_the_game_after_the_tutorial(int level, bool slowed)
    {
        var world = new LevelWorld();
        var slowMotion = world.AddSlowMotion();
        var race = world.World.CreateObject("Race").AddComponent<RecordingRace>();
        race.level = level;
        var scene = world.LoadBlocks("FinishTrial", "start", "flat_short", "end_boost", "finish");
        var car = world.AddCar(scene.playerLevel!);
        var gate = scene.playerLevel!.finishRing!.SceneObject.GetComponent<FinishAreaTrigger>()!;

        Assert.True(world.Runner.RunUntil(() => gate.triggered, 20));

        Assert.True(car.finished);
        Assert.True(race.raceEnded);
        Assert.False(race.skipButton);
        Assert.Equal(slowed ? 0.3f : 1f, slowMotion.currentTimeScale);
        // The player's own finish shows in raceEnded and adds no entry here, unlike the opponent's
        // win in the next test.
        Assert.Empty(race.finishes);
    }

    [Fact]
    public void An_opponent_reaching_its_finish_while_the_player_trails_loses_the_race_at_once()
    {
        var world = new LevelWorld();
        var race = world.World.CreateObject("Race").AddComponent<RecordingRace>();
        // Marks the player as trailing, the condition under which an opponent's finish decides the
        // race.
        race.leading = false;
        var scene = world.LoadBlocks("LossTrial", "start", "flat_short", "end_boost", "finish");
        world.Runner.RunFor(0.2);
        var opponentLane = scene.opponentLanes[0].Level;
        world.AddCar(opponentLane, isPlayer: false);
        var gate = opponentLane.finishRing!.SceneObject.GetComponent<FinishAreaTrigger>()!;

        Assert.True(world.Runner.RunUntil(() => gate.triggered, 20));

        // One entry exactly, so a gate that reported the same finish twice would fail here.
        Assert.Equal([0], race.finishes);
    }

    [Fact]
    public void A_car_layer_body_without_a_car_leaves_the_finish_armed_with_a_warning()
    {
        var world = new LevelWorld();
        var scene = world.LoadBlocks("StrayTrial", "start", "flat_short", "end_boost", "finish");
        var gate = scene.playerLevel!.finishRing!.SceneObject.GetComponent<FinishAreaTrigger>()!;

        // The body has the layer the gate reacts to but no car component. The gate must warn and
        // stay untriggered, or a stray body would use up the finish before a real car arrives.
        Visitor(world, GameLayers.Car, gate.Transform.Position + new Vector3(0f, 2f, 0f));
        world.Runner.Step(2);

        Assert.False(gate.triggered);
        Assert.True(world.Log.Contains("[Finish Area] No Car Component Found", Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void A_check_point_lights_up_once_and_switches_its_own_trigger_off()
    {
        var world = new LevelWorld();
        var scene = world.LoadBlocks("CheckTrial", "start", "check_point", "flat_long", "end_boost", "finish");
        world.AddCar(scene.playerLevel!);
        var point = scene.playerBlocks[1].dynamicObjectClone!.GetComponentInChildren<CheckPoint>()!;

        // The check point disables its own collider on contact, which serves as the sign that the
        // car has reached it.
        Assert.True(world.Runner.RunUntil(() => !point.collider!.Enabled, 15));
        // Leaves time for the colour change to finish before the colours are compared.
        world.Runner.RunFor(0.6);

        Assert.Equal(point.checkPointActiveColor.ToHex(), point.checkPointQuadRenderer!.SharedMaterial!.Color.ToHex());
    }

    [Fact]
    public void A_pressure_button_squashes_and_sinks_the_wall_ahead_before_the_car_gets_there()
    {
        var world = new LevelWorld();
        var scene = world.LoadBlocks("ButtonTrial", "start", "button_wall", "flat_long", "end_boost", "finish");
        var car = world.AddCar(scene.playerLevel!);
        var button = scene.playerBlocks[1].dynamicObjectClone!.GetComponentInChildren<LevelTrigger>()!;
        var wall = button.animationObject!;
        var wallX = wall.Transform.Position.X;

        // The car getting 5 units past the wall is the proof that the wall went down in time,
        // since one left standing would be in its way.
        Assert.True(world.Runner.RunUntil(() => car.Transform.Position.X > wallX + 5f, 15), $"the car stopped at x = {car.Transform.Position.X}");
        Assert.True(world.Log.Contains("Trigger Entered"));
        Assert.Equal(0.01f, button.button!.Transform.LocalScale.Y, 1e-3f);
    }

    [Fact]
    public void The_tutorial_walls_report_each_pass_once_in_order_when_the_car_has_left_them()
    {
        var world = new LevelWorld();
        var walls = world.World.CreateObject("Analytics").AddComponent<WallRecorder>();
        var scene = world.Load("Tutorial")!;

        Assert.NotNull(TestDriver.Race(world, scene, DrivingStyle.Hints, 60f));

        // Comparing the whole list catches a missing wall, a repeated report and a wrong order
        // alike.
        Assert.Equal([1, 2, 3], walls.passed);
    }

    /// <summary>
    /// The body is kinematic, so gravity leaves it where the test puts it and only changes of its
    /// position carry it in and out of triggers.
    /// </summary>
    private static SceneObject Visitor(LevelWorld world, int layer, Vector3 at)
    {
        var visitor = world.World.CreateObject("Visitor");
        visitor.Layer = layer;
        visitor.Transform.Position = at;
        var body = visitor.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        visitor.AddComponent<BoxCollider>();
        return visitor;
    }

    private sealed class WallRecorder : Component, ITutorialWallListener
    {
        public readonly List<int> passed = [];

        public void OnTutorialWallPassed(int _wallNum) => passed.Add(_wallNum);
    }

    private sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// The products of float scales are rarely exact, so each half of the pair may differ by up
        /// to a millionth.
        /// </summary>
        public bool Equals((float, float) x, (float, float) y) => Math.Abs(x.Item1 - y.Item1) < 1e-6f && Math.Abs(x.Item2 - y.Item2) < 1e-6f;

        /// <summary>
        /// Pairs that count as equal may differ in their bits, so a hash of the values could
        /// separate them; a constant keeps equal pairs on equal hashes.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
