/*
 * Plays real races in the game scene from a save file, to show that the second level can be driven
 * with the right wheel sizes and that dragging sets those sizes. StartGame writes the save, wires
 * the scene with the race screens and loads it; each test then steps the runner until a condition
 * holds or its time limit passes. One test steers through a WheelHold component, the other feeds
 * touch input frame by frame. The save folder is shared between StartGame, which creates it, and
 * Dispose, which deletes it.
 */
using System.Numerics;
using WheelShift.Engine.Input;
using WheelShift.Engine.Platform;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Development;
using WheelShift.Game.Levels;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Race;

public sealed class SmallWheelLessonRaceTests : IDisposable
{
    // The second level opens with a low tunnel past its start (24 + 32); its first big step lies past the speed run
    // that follows (+ 80) and is 30 long.
    private const float PastTunnel = 56f;
    private const float PastFirstStep = 166f;

    /// <summary>
    /// Only a name at this point. xUnit creates a new instance for each test case, so the Guid
    /// gives every case its own save. Dispose deletes the folder and would throw if a test had not
    /// called StartGame first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lesson-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void On_the_second_level_with_the_race_screens_both_cars_climb_the_first_step_and_the_race_is_decided()
    {
        var (runner, scene, gm) = StartGame(level: 2);
        var world = runner.World;
        // The player holds small wheels through the tunnel, then big ones, as a finger at the top of the drag bar would.
        var hold = gm.player!.SceneObject.AddComponent<WheelHold>();
        // Set before the race starts, so the car already has small wheels when it reaches the
        // tunnel.
        hold.bigWheels = false;

        Assert.True(runner.RunUntil(() => gm.raceStarted, 15), "the race did not start");
        Assert.True(scene.speedometerUI!.activated);
        // Both cars are measured from the player's start X, so the distances below compare
        // directly with the two constants.
        var start = gm.racers[0].startPoint!.Position.X;
        Assert.True(runner.RunUntil(() => gm.player.Transform.Position.X - start > PastTunnel, 30), "the player did not leave the tunnel");
        hold.bigWheels = true;
        // The smaller X belongs to the car behind, so this turns true only when both cars are
        // beyond 166.
        var climbed = runner.RunUntil(() => Math.Min(gm.AI1!.Transform.Position.X, gm.player.Transform.Position.X) - start > PastFirstStep, 60);
        Assert.True(climbed, $"stalled before the first step: player at {gm.player.Transform.Position.X - start}, opponent at {gm.AI1!.Transform.Position.X - start}");
        Assert.True(runner.RunUntil(() => gm.raceEnded, 90), "the race was not decided");
        world.Quit();
    }

    [Fact]
    public void In_the_race_a_drag_anywhere_on_the_screen_sets_the_players_wheels_down_for_small_and_up_for_big()
    {
        var (runner, _, gm) = StartGame(level: 3);
        var world = runner.World;
        var wheels = gm.player!.GetComponent<CarWheelSizeController>()!;
        var input = InputState.Of(world);
        Assert.True(runner.RunUntil(() => gm.raceStarted, 15), "the race did not start");

        // The first touch switches the controls on; the next press is the drag.
        Drag(new Vector2(540f, 1200f), new Vector2(540f, 1200f));
        // Y falls from 1200 to 800, which is a downward drag here, and asks for small wheels. The
        // next drag rises from 900 to 1400 at another X, so neither the column nor the starting
        // height may matter.
        Drag(new Vector2(700f, 1200f), new Vector2(700f, 800f));
        Assert.False(wheels.bigWheels);
        // The progress counts towards whichever size bigWheels names, so the same threshold of 0.5
        // serves both directions.
        Assert.True(wheels.wheelSizeProgress > 0.5f, $"small wheels only {wheels.wheelSizeProgress}");
        Drag(new Vector2(300f, 900f), new Vector2(300f, 1400f));
        Assert.True(wheels.bigWheels);
        Assert.True(wheels.wheelSizeProgress > 0.5f, $"big wheels only {wheels.wheelSizeProgress}");
        world.Quit();

        // Moves the finger in eleven steps, holds it while the wheels change size, then lifts it.
        // Without the final release the next call would continue this drag instead of starting a
        // new press.
        void Drag(Vector2 from, Vector2 to)
        {
            for (var i = 0; i <= 10; i++)
            {
                input.Feed(true, Vector2.Lerp(from, to, i / 10f));
                runner.Step();
            }

            for (var i = 0; i < 60; i++)
            {
                input.Feed(true, to);
                runner.Step();
            }

            input.Feed(false, to);
            runner.Step();
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The game scene with the race screens, as the executable wires it, from a save on the given level.
    private (HeadlessRunner Runner, GameScene Scene, GameManager Manager) StartGame(int level)
    {
        Directory.CreateDirectory(folder);
        // The save must exist before the runner and scene start reading the folder. With two
        // dollar signs single braces are plain JSON and only the doubled ones are filled in: level
        // 2 gives {"level": 2, "cc": 45, "currentRaceIndex": 1}.
        File.WriteAllText(Path.Combine(folder, "ld.es3"), $$"""{"level": {{level}}, "cc": 45, "currentRaceIndex": 1}""");
        var runner = new HeadlessRunner(folder, 0.02);
        var world = runner.World;
        world.Physics.Deterministic = true;
        UIScreen.Of(world).Set(1080, 1920);
        UISystem.Install(world);
        var scene = new GameScene(ShippedSettings.Load<CarSettings>("CarSettings"), ShippedSettings.CarBuild, ShippedSettings.Driver, ShippedSettings.Load<CameraSettings>("CameraSettings"),
            ShippedSettings.Load<LevelSettings>("LevelSettings")) { raceScreens = true };
        // The bars are read from the scene when this factory is called, not at this point, just
        // after the scene object was constructed.
        scene.screens = gm => new RaceScreens(gm) { dragBar = scene.dragBarUI, progress = scene.progressUI };
        LevelCatalog.Of(ShippedSettings.Content).Install(world);
        // The scene is loaded by name, so it has to be registered first. GameManager.Instance is
        // read only after the load.
        world.Scenes.Register(GameScene.Name, scene.Build);
        world.Scenes.LoadScene(GameScene.Name);
        return (runner, scene, GameManager.Instance!);
    }
}
