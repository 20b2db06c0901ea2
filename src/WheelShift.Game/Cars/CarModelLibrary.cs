/*
 * Turns body and wheel designs into templates that are looked up by model name. Both dictionaries
 * get lazy entries when the class is first used, so names can be checked without building
 * anything, and a model's meshes are built at its first lookup. The meshes are captured by the
 * template's callback while materials are created inside it, which is what shares the former and
 * separates the latter. A body copy gets a child renderer per filled mesh slot, a crown anchor
 * and, for some designs, a breakable object; a wheel copy is a single renderer.
 */
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars.Models;

namespace WheelShift.Game.Cars;

/// <summary>
/// The body and wheel models by name, as templates. Meshes are made once per model and shared (they never change);
/// every copy gets its own materials, so painting one car never paints another.
/// </summary>
public static class CarModelLibrary
{
    public const string LeftSuffix = " Left";
    public const string RightSuffix = " Right";

    private static readonly Color GlassColor = Color.FromHex("#27314A");
    private static readonly Color LightColor = Color.FromHex("#FFE58A");

    /// <summary>
    /// Names are case-sensitive, and two designs with the same name would make ToDictionary throw
    /// while the class is being initialised.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Template>> Bodies = BodyDesigns.All.ToDictionary(d => d.Name, d => new Lazy<Template>(() => BodyTemplate(d)), StringComparer.Ordinal);

    /// <summary>
    /// Each design yields two entries: one called "X" is stored as "X Left", built with 1, and "X
    /// Right", built with -1.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Template>> Wheels = WheelDesigns.All
        .SelectMany(d => new[] { (d.Name + LeftSuffix, d, 1f), (d.Name + RightSuffix, d, -1f) })
        .ToDictionary(w => w.Item1, w => new Lazy<Template>(() => WheelTemplate(w.Item1, w.d.Build(w.Item3))), StringComparer.Ordinal);

    /// <summary>How many materials every body model has (paint, trim, glass, accent, lights).</summary>
    public static int BodySlotCount => BodyKit.SlotCount;

    public static IEnumerable<string> BodyNames => Bodies.Keys;

    /// <summary>
    /// Accepts null and looks only at the keys, so asking never triggers a mesh build. Body, by
    /// contrast, passes its name straight to TryGetValue, which throws on null.
    /// </summary>
    public static bool HasBody(string? name) => name is not null && Bodies.ContainsKey(name);

    public static bool HasWheel(string? name) => name is not null && Wheels.ContainsKey(name);

    /// <summary>The body model's template, or null for an unknown name.</summary>
    public static Template? Body(string name) => Bodies.TryGetValue(name, out var t) ? t.Value : null;

    /// <summary>The wheel model's template, or null for an unknown name.</summary>
    public static Template? Wheel(string name) => Wheels.TryGetValue(name, out var t) ? t.Value : null;

    private static Template BodyTemplate(BodyDesign design)
    {
        // The kit is filled by Shape first, and only then are meshes, part and crown read from it.
        // All this happens outside the callback, so copies after the first repeat none of it.
        var kit = new BodyKit();
        design.Shape(kit);
        var meshes = kit.Build(design.Name);
        var partMeshes = kit.HasPart ? kit.Part.Build(design.Name + " Part") : null;
        var crown = kit.CrownAnchor;
        return new Template(design.Name, root =>
        {
            Dress(root, meshes, design);
            var anchor = root.World.CreateObject("Crown Position", root.Transform);
            anchor.Transform.LocalPosition = crown;
            // CarPart.CrownOf finds the anchor by this Crown mark, not by the object's name.
            anchor.AddComponent<CarPart>().part = Part.Crown;
            if (partMeshes is not null)
            {
                AddBreakablePart(root, partMeshes, design);
            }
        });
    }

    /// <summary>
    /// Dress gives the part a material set of its own, separate from the root's, so a repaint has
    /// to reach both ModelMaterials components.
    /// </summary>
    private static void AddBreakablePart(SceneObject root, Mesh?[] meshes, BodyDesign design)
    {
        var part = root.World.CreateObject("Breakable Part", root.Transform);
        Dress(part, meshes, design);
        var breakable = part.AddComponent<CarBreakablePart>();
        (breakable.boundsCenter, breakable.boundsSize) = BodyKit.Bounds(meshes);
    }

    private static void Dress(SceneObject obj, Mesh?[] meshes, BodyDesign design)
    {
        // The order here is the slot order: mesh i is drawn with material i. A new slot needs an
        // entry at the same index, since a mesh array longer than this one would run past its end.
        var materials = new[]
        {
            new Material("Paint", design.Paint),
            new Material("Trim", Meshes.Shade(design.Paint, 0.55f)),
            new Material("Glass", GlassColor),
            new Material("Accent", design.Accent),
            new Material("Lights", LightColor, lit: false),
        };
        obj.AddComponent<ModelMaterials>().materials = materials;
        for (var i = 0; i < meshes.Length; i++)
        {
            // An empty slot gets no child object, but its material stays in the list so the later
            // indexes keep their meaning.
            if (meshes[i] is { } mesh)
            {
                var child = obj.World.CreateObject(materials[i].Name, obj.Transform);
                var renderer = child.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.SharedMaterial = materials[i];
            }
        }
    }

    private static Template WheelTemplate(string name, Mesh mesh) => new(name, root =>
    {
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Wheel", Color.White);
    });
}
