/*
 * Pins when a world calls the handlers of its components. Most tests build a headless runner,
 * attach Recorder components that append "tag.Handler" lines to a shared journal list, advance
 * frames with Step, then compare the journal with an exact list. Clearing the journal midway drops
 * the lines of the setup, so where Clear is called matters. The two nested classes at the end
 * count calls instead, for handlers that are inherited rather than declared on the component's own
 * class.
 */
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void A_new_component_wakes_at_once_and_starts_before_its_first_step_and_frame()
    {
        // The exact list below relies on this frame length: a 0.02 second frame yields one
        // FixedUpdate per Step.
        var runner = TestWorld.Create(frameSeconds: 0.02);
        var journal = new List<string>();
        runner.World.CreateObject("car").AddComponent(new Recorder { Journal = journal, RecordFixedSteps = true });

        // No Step has run yet, so AddComponent itself calls Awake and OnEnable on an active
        // object, while Start waits for the frame.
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
        // The host writes to a list of its own, which keeps its lines out of the journal under
        // test.
        host.AddComponent(new Recorder
        {
            Journal = [],
            OnUpdate = r =>
            {
                // The first Step is frame 1. Without this check the second Step would add another
                // recorder, whose Awake and OnEnable would spoil the last list.
                if (r.Time.FrameCount == 1)
                {
                    r.SceneObject.AddComponent(new Recorder { Journal = journal, Tag = "late" });
                }
            },
        });

        runner.Step();
        // Awake and OnEnable ran inside the host's Update, but the newcomer got neither Start nor
        // Update in that frame.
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
        // Setting the value it already has is no change, so this must not add a second OnDisable.
        recorder.Enabled = false;
        // A frame passes while the recorder is disabled; an Update line from here would show up as
        // an extra entry below.
        runner.Step();
        recorder.Enabled = true;
        runner.Step();

        // The only Update comes from the Step after enabling, and r.Start is absent because it ran
        // before the Clear.
        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update"], journal);
    }

    [Fact]
    public void Components_under_an_inactive_parent_sleep_until_the_parent_is_activated()
    {
        var runner = TestWorld.Create();
        var journal = new List<string>();
        var parent = runner.World.CreateObject("parent");
        // The parent is off before the child exists, so the child's component is added to an
        // object that is already inactive in the hierarchy.
        parent.SetActive(false);
        var child = runner.World.CreateObject("child", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal });
        runner.Step();
        // Not even Awake has run: under an inactive parent it is put off together with the rest.
        Assert.Empty(journal);

        parent.SetActive(true);
        runner.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update"], journal);

        parent.SetActive(false);
        // No Step lies between SetActive and this check, so OnDisable is called within SetActive.
        Assert.Equal("r.OnDisable", journal[^1]);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch and stays on; ActiveInHierarchy also takes the
        // parents into account.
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
        // The last four entries show the order: the parent before its child, and for each object
        // OnDisable directly before OnDestroy. The slice leaves out the wake and update lines
        // ahead of them.
        Assert.Equal(["parent.OnDisable", "parent.OnDestroy", "child.OnDisable", "child.OnDestroy"], journal[^4..]);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(child.GetComponent<Recorder>());
        Assert.Empty(runner.World.Scenes.ActiveScene.RootObjects);

        journal.Clear();
        // One more frame shows that the destroyed recorders are no longer called.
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

        // Five calls give three entries: pausing when already paused and quitting a second time
        // are ignored. The handlers run inside these calls, so no Step is needed.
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
        // With rethrowExceptions off, Step returns normally although a component throws, and the
        // exception is counted as an error in World.Log.
        var runner = new Engine.Platform.HeadlessRunner(Path.GetTempPath(), rethrowExceptions: false);
        var journal = new List<string>();
        // The throwing component wakes first and so updates first, which means the good one's
        // entry can only come from a frame that went on after the exception.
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

    [Fact]
    public void Updates_run_in_the_order_the_components_woke_through_destruction_and_late_arrivals()
    {
        var runner = TestWorld.Create(frameSeconds: 0.02);
        var journal = new List<string>();
        var objects = new[] { "a", "b", "c" }.Select(tag => runner.World.CreateObject(tag)).ToArray();
        // This counter wakes before the recorders and writes nothing to the journal; its totals
        // are checked at the end.
        var counting = objects[0].AddComponent<InheritsCounting>();
        foreach (var obj in objects)
        {
            obj.AddComponent(new Recorder { Journal = journal, Tag = obj.Name, RecordFixedSteps = true });
        }

        runner.Step();
        // The destruction is carried out during the next Step, so the third Step runs without b,
        // and a and c must keep their order across the gap.
        runner.World.Destroy(objects[1]);
        runner.Step();
        // It sits on the first object but wakes last, so it belongs after c: the order follows
        // waking, not the object. The Clear below drops its Awake and OnEnable.
        objects[0].AddComponent(new Recorder { Journal = journal, Tag = "late", RecordFixedSteps = true });
        journal.Clear();
        runner.Step();

        // Start comes before the fixed step, even for a component that wakes last, and the fixed
        // steps of all three run before the first Update.
        Assert.Equal(["late.Start", "a.FixedUpdate", "c.FixedUpdate", "late.FixedUpdate", "a.Update", "c.Update", "late.Update"], journal);
        Assert.Equal((3, 3), (counting.FixedUpdates, counting.Updates));
    }

    [Fact]
    public void An_object_is_active_in_the_hierarchy_exactly_while_it_and_its_parents_of_the_moment_are_active()
    {
        var runner = TestWorld.Create();
        var world = runner.World;
        var root = world.CreateObject("root");
        var middle = world.CreateObject("middle", root.Transform);
        var leaf = world.CreateObject("leaf", middle.Transform);
        var elsewhere = world.CreateObject("elsewhere");
        // The rows build on each other, so their order matters. For example, "moved back" gives
        // false because middle is still off from the second row, and "middle on" then turns the
        // leaf on again without touching it.
        var steps = new (string Step, Action Change, bool Active)[]
        {
            ("built", () => { }, true),
            ("middle off", () => middle.SetActive(false), false),
            ("moved to an active root", () => leaf.Transform.SetParent(elsewhere.Transform), true),
            ("that root off", () => elsewhere.SetActive(false), false),
            ("moved back", () => leaf.Transform.SetParent(middle.Transform), false),
            ("middle on", () => middle.SetActive(true), true),
            ("root off", () => root.SetActive(false), false),
            ("root on", () => root.SetActive(true), true),
            ("leaf off", () => leaf.SetActive(false), false),
        };

        foreach (var (step, change, active) in steps)
        {
            change();
            Assert.True(active == leaf.ActiveInHierarchy, $"after '{step}' the leaf should be {(active ? "active" : "inactive")}");
        }

        // The leaf's own switch is turned on again first, so that the false below comes from the
        // destruction and not from the last row of the table.
        leaf.SetActive(true);
        world.Destroy(leaf);
        runner.Step();
        Assert.False(leaf.ActiveInHierarchy);
    }

    private class CountingBase : Component
    {
        public int FixedUpdates { get; private set; }

        public int Updates { get; private set; }

        protected override void FixedUpdate() => FixedUpdates++;

        /// <summary>
        /// Sealed, so a derived class cannot declare an Update of its own; the engine has to find
        /// the handler on the base class.
        /// </summary>
        protected sealed override void Update() => Updates++;
    }

    private sealed class InheritsCounting : CountingBase
    {
        /// <summary>
        /// Overrides one handler and leaves the other inherited, so the two counts cover both
        /// cases. It forwards once, so each call adds exactly one.
        /// </summary>
        protected override void FixedUpdate() => base.FixedUpdate();
    }
}
