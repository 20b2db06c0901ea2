/*
 * Checks when tutorial hints appear, when they leave and who may set them off. One test drives the
 * whole tutorial level and reads the hints' order from the log; the others build a zone, step once
 * and hand a collider straight to OnTriggerEnter, so no car has to drive there. Wheel size is then
 * set directly on the player's controller, and further steps let the hint react to it.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Race;
using WheelShift.Game.Tests.Levels;
using WheelShift.Game.UI.Tutorial;

namespace WheelShift.Game.Tests.Tutorial;

public sealed class TutorialHintTests
{
    [Fact]
    public void A_player_driving_the_tutorial_meets_every_hint_in_order_and_each_small_or_timed_one_leaves()
    {
        var world = new LevelWorld();
        TutorialScreens.Build(world.World.Scenes.ActiveScene);
        var scene = world.Load("Tutorial")!;

        Assert.NotNull(TestDriver.Race(world, scene, DrivingStyle.Hints, 60f));
        // Runs on after the race so that the last hint has time to leave and log it.
        world.Runner.RunFor(4);

        // The hiding of the speed hint is left out of this list and filtered from the log below,
        // as its place is checked on its own.
        string[] expected =
        [
            TutorialEvents.Shown("Big Wheels"), TutorialEvents.Hidden("Big Wheels"),
            TutorialEvents.Shown(SmallWheelTutorialUI.HintName), TutorialEvents.Hidden(SmallWheelTutorialUI.HintName),
            TutorialEvents.Shown("Speed"), TutorialEvents.Shown(TutorialTextUITrigger.HintName), TutorialEvents.Shown(JumpTutorialUI.HintName),
            TutorialEvents.Hidden(JumpTutorialUI.HintName),
        ];
        // Keeps only the tutorial's own lines that speak of a hint, since the log also carries
        // other messages.
        var lines = world.Log.Lines.Select(static l => l.Message).Where(static m => m.StartsWith(TutorialEvents.Tag, StringComparison.Ordinal)
            && m.Contains(" hint ", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected, lines.Where(l => l != TutorialEvents.Hidden("Speed")));
        // The speed hint is taken down when the jump's text hint comes, so they never stand over each other.
        Assert.True(lines.IndexOf(TutorialEvents.Hidden("Speed")) < lines.IndexOf(TutorialEvents.Shown(TutorialTextUITrigger.HintName)));
    }

    /// <summary>
    /// Of the three layers only the car's own sets the hint off; the rear trigger of a car does not
    /// count as a car.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.Car, true)]
    [InlineData(Layers.Default, false)]
    [InlineData(GameLayers.CarRearTrigger, false)]
    public void A_hint_by_type_shows_once_per_enabling_and_only_for_cars(int layer, bool shows)
    {
        var world = new LevelWorld();
        var hints = TutorialScreens.Build(world.World.Scenes.ActiveScene);
        var zone = world.World.CreateObject("Hint Zone");
        var trigger = zone.AddComponent<TutorialUITrigger>();
        trigger.type = TutorialType.Speed;
        var visitor = Visitor(world, layer);
        world.Runner.Step();

        trigger.OnTriggerEnter(visitor);
        Assert.Equal(shows, hints.tutorialUI!.speed.active);
        Assert.False(hints.tutorialUI.bigWheel.active || hints.tutorialUI.smallWheel.active);
        // Waits just past the hint's own delay, so the hint has to leave without any further
        // event.
        world.Runner.RunFor(hints.tutorialUI.speed.hideDelay + 0.1);
        Assert.False(hints.tutorialUI.speed.active);

        // The zone is spent after its first car, so entering again shows nothing.
        trigger.OnTriggerEnter(visitor);
        Assert.False(hints.tutorialUI.speed.active);
        // Switching the zone off and on arms it again, so the same car brings the hint back. For
        // the other layers it stays hidden here too.
        zone.SetActive(false);
        zone.SetActive(true);
        trigger.OnTriggerEnter(visitor);
        Assert.Equal(shows, hints.tutorialUI.speed.active);
    }

    /// <summary>
    /// With small wheels the limit lies between 0.68, where the hint stays, and 0.69, where it
    /// goes. The last row has full progress but towards big wheels, so progress alone must not hide
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0.68f, false, true)]
    [InlineData(0.69f, false, false)]
    [InlineData(1f, true, true)]
    public void The_small_wheel_hint_stays_until_the_wheels_are_really_small(float progress, bool big, bool stays)
    {
        var world = new LevelWorld();
        var hints = TutorialScreens.Build(world.World.Scenes.ActiveScene);
        var scene = world.LoadBlocks("ShrinkTrial", "start", "flat_long", "end_boost", "finish");
        var player = world.AddCar(scene.playerLevel!);
        var trigger = world.World.CreateObject("Small Wheel Zone").AddComponent<SmallWheelTutorialTrigger>();
        world.Runner.Step();

        // Any collider in the car's hierarchy will do, as the zone has to find the player's car
        // from it.
        trigger.OnTriggerEnter(player.GetComponentInChildren<Collider>()!);
        Assert.True(hints.smallWheelUI!.active);
        var controller = player.wheelSizeController!;
        (controller.bigWheels, controller.wheelSizeProgress) = (big, progress);
        world.Runner.Step(2);

        Assert.Equal(stays, hints.smallWheelUI.active);
    }

    [Fact]
    public void The_small_wheel_hint_ignores_opponents()
    {
        var world = new LevelWorld();
        var hints = TutorialScreens.Build(world.World.Scenes.ActiveScene);
        var scene = world.LoadBlocks("ShrinkTrial", "start", "flat_long", "end_boost", "finish");
        var opponent = world.AddCar(scene.playerLevel!, isPlayer: false);
        var trigger = world.World.CreateObject("Small Wheel Zone").AddComponent<SmallWheelTutorialTrigger>();
        world.Runner.Step();

        trigger.OnTriggerEnter(opponent.GetComponentInChildren<Collider>()!);

        Assert.False(hints.smallWheelUI!.active);
        // An opponent must not spend the zone either, or the player coming after it would get no
        // hint.
        Assert.False(trigger.triggered);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    public void A_jump_section_gives_its_force_and_lets_a_leading_opponent_jump_by_its_percentage(float percentage, bool canJump)
    {
        var world = new LevelWorld();
        var scene = world.LoadBlocks("JumpTrial", "start", "flat_long", "end_boost", "finish");
        var car = world.AddCar(scene.playerLevel!);
        var obj = world.World.CreateObject("Section");
        // The section is inactive while its fields are set, so that it sees the percentage when it
        // is enabled and settles whether a jump is allowed.
        obj.SetActive(false);
        var section = obj.AddComponent<JumpBlockUISection>();
        section.AIJumpPercentage = percentage;
        section.addedJumpForce = 5000f;
        obj.SetActive(true);
        world.Runner.Step();

        // The limit itself counts as allowed: at 0 percent a rate of exactly 0 still permits the
        // jump, so the expected value makes room for that case.
        Assert.Equal(canJump || section.rate == 0f, section.canJumpHere);
        section.OnTriggerEnter(car.GetComponentInChildren<Collider>()!);
        // Entering hands the car both the extra force and a reference to the section that gave it.
        Assert.Equal((5000f, (Component)section), (car.addedJumpForce, car.jumpBlockSection!));
        Assert.True(section.triggered);

        // Spent until enabled again: a second car gets nothing.
        var second = world.AddCar(scene.playerLevel!, ahead: 3f);
        section.OnTriggerEnter(second.GetComponentInChildren<Collider>()!);
        Assert.Equal(0f, second.addedJumpForce);
    }

    [Fact]
    public void The_jump_text_hint_stays_at_exactly_0_85_of_big_wheels_and_above_it_hides_and_ends_slow_motion()
    {
        using var race = new Race.RaceWorld(shippedLevels: true);
        // The player is read from the manager below, which has to be initialized first.
        Assert.True(race.Runner.RunUntil(() => race.Manager.initialized, 10));
        var hints = TutorialScreens.Build(race.World.Scenes.ActiveScene);
        var trigger = race.World.CreateObject("Jump Text Zone").AddComponent<TutorialTextUITrigger>();
        race.Runner.Step();
        var player = race.Manager.player!;
        var controller = player.wheelSizeController!;
        (controller.bigWheels, controller.wheelSizeProgress) = (false, 0.5f);

        trigger.OnTriggerEnter(player.GetComponentInChildren<Collider>()!);
        Assert.True(trigger.additionalUIVisible);
        Assert.True(hints.jumpHandUI!.SceneObject.ActiveSelf);
        // Slow motion is started by hand, so that its end can be seen as the time scale going from
        // 0.3 back to 1.
        SlowMotionManager.Instance!.Activate(0.3f);
        (controller.bigWheels, controller.wheelSizeProgress) = (true, 0.85f);
        // The comparison is strict: 0.85 itself keeps the hint and the slow motion, and 0.86 below
        // ends both.
        race.Runner.Step(2);
        Assert.True(trigger.active);
        Assert.Equal(0.3f, race.World.Time.TimeScale, 1e-6f);

        controller.wheelSizeProgress = 0.86f;
        race.Runner.Step(2);
        Assert.False(trigger.active);
        Assert.Equal(1f, race.World.Time.TimeScale, 1e-6f);
    }

    private static Collider Visitor(LevelWorld world, int layer)
    {
        var visitor = world.World.CreateObject("Visitor");
        visitor.Layer = layer;
        // Placed high above the zone, so that the only entry is the one the test makes by calling
        // OnTriggerEnter.
        visitor.Transform.Position = new Vector3(0f, 50f, 0f);
        return visitor.AddComponent<BoxCollider>();
    }
}
