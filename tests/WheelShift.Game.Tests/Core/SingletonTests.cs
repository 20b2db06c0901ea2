/*
 * Covers two kinds of globally reachable component. GameData is a singleton that outlives scene
 * loads: the first one wins, duplicates are destroyed, and reading Instance can create one.
 * Accessible, tried through the small Manager class, only remembers the latest component and
 * neither creates nor destroys any. The tests step the runner before checking destruction, so that
 * the frame can complete it.
 */
using WheelShift.Game.Core;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Progression;

namespace WheelShift.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so each gets its own
    /// world, released again in Dispose.
    /// </summary>
    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Of_two_objects_carrying_the_save_data_the_first_survives_the_frame_and_later_scene_loads()
    {
        GameData? first = null;
        GameData? second = null;
        var scenes = world.Runner.World.Scenes;
        // Both objects are created within one scene load, so the order of creation decides which
        // survives.
        scenes.Register("Game", scene =>
        {
            first = scene.CreateObject("Game Data").AddComponent<GameData>();
            second = scene.CreateObject("Game Data (copy)").AddComponent<GameData>();
        });
        scenes.Register("Other", _ => { });
        scenes.LoadScene("Game");

        world.Runner.Step();

        Assert.False(first!.IsDestroyed);
        Assert.True(second!.IsDestroyed);
        Assert.Same(first, GameData.Instance);
        // The survivor has been moved to the persistent scene, which is what carries it through
        // the load of the other scene.
        Assert.Same(scenes.Persistent, first.SceneObject.Scene);

        scenes.LoadScene("Other");
        world.Runner.Step();

        Assert.False(first.IsDestroyed);
        Assert.Same(first, GameData.Instance);
    }

    [Fact]
    public void Reading_the_instance_when_no_scene_carries_one_makes_one_object_named_after_the_type()
    {
        var instance = GameData.Instance;

        Assert.NotNull(instance);
        Assert.Equal("GameData", instance.SceneObject.Name);
        Assert.Same(world.Runner.World.Scenes.Persistent, instance.SceneObject.Scene);
        // A second read must return the object made by the first, and the count below confirms
        // that only one was created.
        Assert.Same(instance, GameData.Instance);
        Assert.Single(world.Runner.World.Scenes.Persistent.RootObjects);
    }

    [Fact]
    public void An_active_instance_in_a_scene_is_found_rather_than_a_new_one_made()
    {
        var carried = world.AddGameData();

        Assert.Same(carried, GameData.Instance);
        // A single persistent root object shows that the lookup made no extra one.
        Assert.Single(world.Runner.World.Scenes.Persistent.RootObjects);
    }

    [Fact]
    public void After_disabling_the_singleton_the_instance_reads_as_nothing_though_it_lives_on()
    {
        var data = world.AddGameData();

        data.DisableThisSingleton();
        world.Runner.Step();

        // Disabling also stops the getter from making a replacement, although the component itself
        // is still alive.
        Assert.Null(GameData.Instance);
        Assert.False(data.IsDestroyed);
    }

    [Fact]
    public void A_second_per_scene_manager_takes_over_the_instance_while_the_first_keeps_running()
    {
        // Unlike GameData, reading this instance before any manager exists gives null and creates
        // nothing.
        Assert.Null(Manager.Instance);
        var first = world.Runner.World.CreateObject("Manager").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);

        var second = world.Runner.World.CreateObject("Manager (2)").AddComponent<Manager>();
        world.Runner.Step(3);

        Assert.Same(second, Manager.Instance);
        // Three steps give three updates, so losing the instance does not stop the first manager.
        Assert.Equal(3, first.Updates);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_per_scene_manager_is_still_the_instance()
    {
        var manager = world.Runner.World.CreateObject("Manager").AddComponent<Manager>();
        world.Runner.World.Destroy(manager.SceneObject);
        world.Runner.Step();

        // The reference is not cleared on destruction, so a caller can receive a destroyed manager
        // and cannot take a non-null Instance as a sign of life.
        Assert.Same(manager, Manager.Instance);
    }

    private sealed class Manager : Accessible<Manager>
    {
        public int Updates { get; private set; }

        /// <summary>
        /// Counts frames, to show whether a replaced manager is still being updated.
        /// </summary>
        protected override void Update() => Updates++;
    }
}
