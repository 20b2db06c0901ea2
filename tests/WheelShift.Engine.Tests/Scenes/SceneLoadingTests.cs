/*
 * Checks how scenes are registered, loaded, unloaded and woken. A scene is a name with a builder
 * that creates its objects; LoadScene has its effect before it returns, while the async calls hand
 * back an operation that Step completes. Recorder components log their handlers to a journal,
 * which shows whose objects were destroyed or woken. The last tests cover searching for active
 * components and switching an object from within a builder.
 */
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// Registration order gives the scene its index: Start is 0, Game is 1 and Level is 2, so tests
    /// that load by number depend on the order of these calls. Each builder makes one object whose
    /// recorder carries the scene's tag.
    /// </summary>
    private static HeadlessRunner WithScenes(List<string> journal)
    {
        var runner = TestWorld.Create();
        runner.World.Scenes.Register("Start", scene => scene.CreateObject("loader").AddComponent(new Recorder { Journal = journal, Tag = "start" }));
        runner.World.Scenes.Register("Game", scene => scene.CreateObject("manager").AddComponent(new Recorder { Journal = journal, Tag = "game" }));
        runner.World.Scenes.Register("Level", scene => scene.CreateObject("lane").AddComponent(new Recorder { Journal = journal, Tag = "level" }));
        return runner;
    }

    [Fact]
    public void Loading_a_scene_replaces_the_loaded_ones_but_keeps_persistent_objects()
    {
        var journal = new List<string>();
        var runner = WithScenes(journal);
        runner.World.Scenes.LoadScene("Start");
        var keeper = runner.World.CreateObject("keeper");
        keeper.AddComponent(new Recorder { Journal = journal, Tag = "keeper" });
        // Moves the keeper to the scene named PersistentSceneName, which a replacing load leaves
        // alone. It has to happen before the next load.
        runner.World.MarkPersistent(keeper);
        runner.Step();

        // Index 1 is Game. No Step follows, so the objects of Start are already destroyed when the
        // call returns.
        runner.World.Scenes.LoadScene(1);

        Assert.Contains("start.OnDestroy", journal);
        Assert.DoesNotContain("keeper.OnDestroy", journal);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(SceneManager.PersistentSceneName, keeper.Scene!.Name);
        // The persistent scene still holds the keeper but is not listed among the loaded scenes.
        Assert.Equal(["Game"], runner.World.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Game", runner.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_additive_load_happens_at_the_end_of_the_frame_and_its_unload_takes_only_its_own_objects()
    {
        var journal = new List<string>();
        var runner = WithScenes(journal);
        runner.World.Scenes.LoadScene("Game");

        var load = runner.World.Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
        var completions = 0;
        // Subscribed before the Step that completes the load, so the count shows that the event is
        // raised exactly once.
        load.Completed += _ => completions++;
        Assert.False(load.IsDone);
        runner.Step();

        Assert.True(load.IsDone);
        Assert.False(load.Failed);
        Assert.Equal(1, completions);
        Assert.Equal(["Game", "Level"], runner.World.Scenes.LoadedScenes.Select(s => s.Name));
        // An additive load adds to the list but leaves the active scene as it was.
        Assert.Equal("Game", runner.World.Scenes.ActiveScene.Name);

        // The operation hands out the scene it loaded, which is how the caller names the one to
        // unload.
        var unload = runner.World.Scenes.UnloadSceneAsync(load.Scene!);
        runner.Step();

        Assert.True(unload.IsDone);
        Assert.Contains("level.OnDestroy", journal);
        Assert.DoesNotContain("game.OnDestroy", journal);
        Assert.Equal(["Game"], runner.World.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void An_unknown_scene_fails_with_an_error_and_never_loads()
    {
        var runner = WithScenes([]);
        var log = new MemoryLogSink();
        runner.World.Log.AddSink(log);

        var byName = runner.World.Scenes.LoadSceneAsync("../../etc/passwd");
        // Three scenes are registered, so the valid indices are 0 to 2.
        var byIndex = runner.World.Scenes.LoadSceneAsync(7);
        runner.Step();

        // A failed operation also counts as done, so code that waits for IsDone has to look at
        // Failed as well.
        Assert.True(byName.IsDone && byName.Failed);
        Assert.True(byIndex.IsDone && byIndex.Failed);
        Assert.Empty(runner.World.Scenes.LoadedScenes);
        // One error for each of the two refused requests.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_scene_wakes_only_after_its_builder_has_wired_every_object()
    {
        var runner = TestWorld.Create();
        Recorder? seenPeer = null;
        runner.World.Scenes.Register("Wired", scene =>
        {
            var first = scene.CreateObject("first").AddComponent(new Recorder());
            var second = scene.CreateObject("second").AddComponent(new Recorder());
            // This is set after AddComponent, which works only because waking is held back while
            // the builder runs. In a scene that is already up, AddComponent calls Awake at once
            // and the handler would come too late.
            first.OnAwake = _ => seenPeer = second.Journal.Count > 0 ? second : null;
            // The builder's last act. If the first recorder woke before it, seenPeer would stay
            // null.
            second.Journal.Add("wired");
        });

        runner.World.Scenes.LoadScene("Wired");

        Assert.NotNull(seenPeer);
    }

    [Fact]
    public void A_routine_can_wait_for_a_scene_operation()
    {
        var runner = WithScenes([]);
        var loadedSeen = false;
        IEnumerator<object?> Load()
        {
            // Yielding the operation suspends the routine until the load is done, so the next line
            // can already find the scene.
            yield return runner.World.Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
            loadedSeen = runner.World.Scenes.GetSceneByName("Level") is not null;
        }

        runner.World.Routines.Start(Load());
        // The load finishes at the end of a frame, so a second Step gives the routine a frame to
        // resume in.
        runner.Step(2);

        Assert.True(loadedSeen);
    }

    [Fact]
    public void Find_first_active_skips_inactive_objects_and_disabled_components()
    {
        var runner = TestWorld.Create();
        var sleeping = runner.World.CreateObject("sleeping");
        sleeping.AddComponent(new Recorder());
        sleeping.SetActive(false);
        // Here the object is active and only the component is off, the reverse of the sleeping
        // one. Both unfit candidates come before the fit one, so a search in creation order that
        // ignored either switch would return the wrong recorder.
        runner.World.CreateObject("disabled").AddComponent(new Recorder()).Enabled = false;
        var awake = runner.World.CreateObject("awake").AddComponent(new Recorder());

        Assert.Same(awake, runner.World.FindFirstActive<Recorder>());
    }

    [Theory]
    [InlineData(true, new[] { "car.Awake", "car.OnEnable" })]
    [InlineData(false, new string[0])]
    public void An_object_switched_while_a_scene_is_built_follows_its_switch_when_the_scene_is_up(bool activate, string[] expected)
    {
        var journal = new List<string>();
        var runner = TestWorld.Create();
        var car = runner.World.CreateObject("car");
        // The car starts in the opposite state, so the builder's SetActive is a real change in
        // both cases.
        car.SetActive(!activate);
        if (!activate)
        {
            // The car is active here, so the recorder wakes at once and writes to a list of its
            // own. The journal stays empty and the result shows in IsActiveAndEnabled at the end.
            car.AddComponent(new Recorder { Journal = [], Tag = "car" });
        }
        else
        {
            car.AddComponent(new Recorder { Journal = journal, Tag = "car" });
        }

        runner.World.Scenes.Register("Level", _ => car.SetActive(activate));
        // Additive, so that the load does not replace what is already there and the car outlives
        // it.
        runner.World.Scenes.LoadScene("Level", LoadSceneMode.Additive);

        Assert.Equal(expected, journal);
        Assert.Equal(activate, car.GetComponent<Recorder>()!.IsActiveAndEnabled);
    }
}
