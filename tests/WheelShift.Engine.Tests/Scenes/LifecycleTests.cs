using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void A_new_component_wakes_at_once_and_starts_before_its_first_step_and_frame()
    {
        var runner = TestWorld.Create(frameSeconds: 0.02);
        var journal = new List<string>();
        runner.World.CreateObject("car").AddComponent(new Recorder { Journal = journal, RecordFixedSteps = true });

        Assert.Equal(["r.Awake", "r.OnEnable"], journal);
        runner.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update"], journal);
    }

    [Fact]
    public void A_component_added_during_update_updates_from_the_next_frame_on()
    {
        var runner = TestWorld.Create();
        var journal = new List<string>();
        var host = runner.World.CreateObject("host");
        host.AddComponent(new Recorder
        {
            Journal = [],
            OnUpdate = r =>
            {
                if (r.Time.FrameCount == 1)
                {
                    r.SceneObject.AddComponent(new Recorder { Journal = journal, Tag = "late" });
                }
            },
        });

        runner.Step();
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);
        runner.Step();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update"], journal);
    }

    [Fact]
    public void Disabling_and_enabling_calls_the_handlers_once_each_and_start_only_once()
    {
        var runner = TestWorld.Create();
        var journal = new List<string>();
        var recorder = runner.World.CreateObject("o").AddComponent(new Recorder { Journal = journal });
        runner.Step();
        journal.Clear();

        recorder.Enabled = false;
        recorder.Enabled = false;
        runner.Step();
        recorder.Enabled = true;
        runner.Step();

        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update"], journal);
    }

    [Fact]
    public void Components_under_an_inactive_parent_sleep_until_the_parent_is_activated()
    {
        var runner = TestWorld.Create();
        var journal = new List<string>();
        var parent = runner.World.CreateObject("parent");
        parent.SetActive(false);
        var child = runner.World.CreateObject("child", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal });
        runner.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        runner.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update"], journal);

        parent.SetActive(false);
        Assert.Equal("r.OnDisable", journal[^1]);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children_along()
    {
        var runner = TestWorld.Create();
        var journal = new List<string>();
        var parent = runner.World.CreateObject("parent");
        var child = runner.World.CreateObject("child", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal, Tag = "child" });
        parent.AddComponent(new Recorder
        {
            Journal = journal,
            Tag = "parent",
            OnUpdate = r => r.World.Destroy(r.SceneObject),
        });
        runner.Step();

        // The child still got its update in the frame the destruction was asked for.
        Assert.Contains("child.Update", journal);
        Assert.Equal(["parent.OnDisable", "parent.OnDestroy", "child.OnDisable", "child.OnDestroy"], journal[^4..]);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(child.GetComponent<Recorder>());
        Assert.Empty(runner.World.Scenes.ActiveScene.RootObjects);

        journal.Clear();
        runner.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void Pause_and_quit_reach_every_live_component()
    {
        var runner = TestWorld.Create();
        var journal = new List<string>();
        runner.World.CreateObject("o").AddComponent(new Recorder { Journal = journal });
        journal.Clear();

        runner.World.SetPaused(true);
        runner.World.SetPaused(true);
        runner.World.SetPaused(false);
        runner.World.Quit();
        runner.World.Quit();

        Assert.Equal(["r.Pause(True)", "r.Pause(False)", "r.Quit"], journal);
    }

    [Fact]
    public void An_exception_in_a_component_is_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        var runner = new Engine.Platform.HeadlessRunner(Path.GetTempPath(), rethrowExceptions: false);
        var journal = new List<string>();
        runner.World.CreateObject("bad").AddComponent(new Recorder { OnUpdate = _ => throw new InvalidOperationException("boom") });
        runner.World.CreateObject("good").AddComponent(new Recorder { Journal = journal });

        runner.Step();

        Assert.Equal(1, runner.World.Log.ErrorCount);
        Assert.Contains("r.Update", journal);
    }

    [Fact]
    public void Updates_declared_on_a_base_class_still_run_every_step_and_frame()
    {
        var runner = TestWorld.Create(frameSeconds: 0.02);
        var obj = runner.World.CreateObject("o");
        var inherited = obj.AddComponent<InheritsCounting>();

        runner.Step(3);

        Assert.Equal((3, 3), (inherited.FixedUpdates, inherited.Updates));
    }

    private class CountingBase : Component
    {
        public int FixedUpdates { get; private set; }

        public int Updates { get; private set; }

        protected override void FixedUpdate() => FixedUpdates++;

        protected sealed override void Update() => Updates++;
    }

    private sealed class InheritsCounting : CountingBase
    {
        protected override void FixedUpdate() => base.FixedUpdate();
    }
}
