/*
 * Checks that Loader swaps the start scene for the scene at its index, both after a set delay and
 * with its default settings. Each test registers two small scenes, loads the first and runs frames
 * until the second should have taken over.
 */
using WheelShift.Engine.Platform;
using WheelShift.Game.Levels;

namespace WheelShift.Game.Tests.Levels;

public class LoaderTests
{
    [Fact]
    public void The_loader_replaces_the_start_scene_after_its_delay()
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        runner.World.Scenes.Register("Start", scene => scene.CreateObject("Loader").AddComponent(new Loader { sceneIndex = 1, loadDelay = 0.4f }));
        runner.World.Scenes.Register("Game", scene => scene.CreateObject("Game Manager"));
        runner.World.Scenes.LoadScene("Start");

        // 0.35 s is still short of the 0.4 s delay; the next 0.1 s brings the total to 0.45 s and
        // passes it.
        runner.RunFor(0.35);
        Assert.Equal("Start", runner.World.Scenes.ActiveScene.Name);
        runner.RunFor(0.1);

        // Comparing the whole list of loaded scenes also proves that the start scene is gone.
        Assert.Equal(["Game"], runner.World.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void With_no_delay_the_next_scene_follows_the_start_scenes_first_frames()
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        runner.World.Scenes.Register("Start", scene => scene.CreateObject("Loader").AddComponent<Loader>().sceneIndex = 1);
        runner.World.Scenes.Register("Game", scene => scene.CreateObject("Game Manager"));
        runner.World.Scenes.LoadScene("Start");

        runner.Step(3);

        Assert.Equal(["Game"], runner.World.Scenes.LoadedScenes.Select(s => s.Name));
    }
}
