/*
 * Checks that a template builds independent objects, that copying an object goes back to its
 * template, and that layer names and indices map both ways. The template tests share the static
 * Coin, whose builder is given a root object and adds components and a child to it. Instantiate
 * accepts either the template or an object made from it. The layer tests need no world and work on
 * LayerNames alone.
 */
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Scenes;

public class TemplateTests
{
    /// <summary>
    /// Holds a mutable list, so state shared between two copies would show as a value turning up in
    /// both.
    /// </summary>
    private sealed class Counter : Component
    {
        public List<int> Values { get; } = [];
    }

    /// <summary>
    /// The builder creates the child through the root's own world, so one static template can serve
    /// the separate world of each test.
    /// </summary>
    private static readonly Template Coin = new("Coin", root =>
    {
        root.AddComponent<Counter>();
        root.World.CreateObject("Sparkle", root.Transform).AddComponent<Counter>();
    });

    [Fact]
    public void Copies_of_a_template_share_no_state()
    {
        var world = TestWorld.Create().World;
        var first = world.Instantiate(Coin);
        var second = world.Instantiate(Coin);

        first.GetComponent<Counter>()!.Values.Add(1);
        first.GetComponentInChildren<Counter>()!.Values.Add(2);

        Assert.Empty(second.GetComponent<Counter>()!.Values);
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        Assert.Equal("Sparkle", second.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void Copying_an_object_rebuilds_it_from_its_template_with_its_own_name_pose_and_layer()
    {
        var world = TestWorld.Create().World;
        var parent = world.CreateObject("lanes").Transform;
        var original = world.Instantiate(Coin);
        // Name, layer and position are changed after building, so the builder cannot supply them;
        // the copy has to take them from the original.
        original.Name = "Coin 7";
        original.Layer = TestLayers.Props;
        original.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        var copy = world.Instantiate(original, parent);

        Assert.Equal("Coin 7", copy.Name);
        Assert.Equal(TestLayers.Props, copy.Layer);
        // The position is carried over as a local one, now relative to the new parent.
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.LocalPosition);
        Assert.Same(parent, copy.Transform.Parent);
        Assert.NotSame(original.GetComponent<Counter>(), copy.GetComponent<Counter>());
    }

    [Fact]
    public void Layer_names_resolve_to_their_indices()
    {
        var names = new LayerNames((TestLayers.Car, "Car"), (TestLayers.CarRearTrigger, "Car Rear Trigger"), (TestLayers.Ground, "Ground"));

        Assert.Equal(8, names.NameToLayer("Car"));
        Assert.Equal("Car Rear Trigger", names.LayerToName(TestLayers.CarRearTrigger));
        // The default layer can be looked up both ways although it was not passed to the
        // constructor.
        Assert.Equal((Layers.Default, Layers.DefaultName), (names.NameToLayer(Layers.DefaultName), names.LayerToName(Layers.Default)));
        // Misses do not throw: an unknown name gives -1, and a layer that is not in the table
        // gives an empty name.
        Assert.Equal((-1, -1, string.Empty), (names.NameToLayer("Nope"), names.NameToLayer(string.Empty), names.LayerToName(TestLayers.Props)));
        // The unknown name is skipped. Its -1 must not be used as a shift count, since 1 << -1
        // sets bit 31 in C#.
        var mask = names.GetMask("Car", "Ground", "Nope");
        Assert.True(mask.Contains(TestLayers.Car) && mask.Contains(TestLayers.Ground));
        Assert.False(mask.Contains(TestLayers.Props));
    }

    /// <summary>
    /// The first two rows lie just outside the range, one below zero and Layers.Count itself. The
    /// last repeats the name of the pair that the test passes first. ThrowsAny also accepts
    /// subclasses such as ArgumentOutOfRangeException.
    /// </summary>
    [Theory]
    [InlineData(-1, "Car")]
    [InlineData(Layers.Count, "Car")]
    [InlineData(3, "")]
    [InlineData(3, "Ground")]
    public void A_layer_table_refuses_a_layer_out_of_range_an_empty_name_and_a_name_given_twice(int layer, string name) =>
        Assert.ThrowsAny<ArgumentException>(() => new LayerNames((TestLayers.Ground, "Ground"), (layer, name)));
}
