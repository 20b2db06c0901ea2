namespace WheelShift.Engine.Scenes;

/// <summary>
/// A builder of a fresh object tree. Every copy is built anew, so copies never share mutable state with each other or
/// with the original.
/// </summary>
/// <param name="name">The name of the root object each copy gets.</param>
/// <param name="build">Fills the freshly made root: components, children, field wiring.</param>
public sealed class Template(string name, Action<SceneObject> build)
{
    /// <summary>The name of the root object of each copy.</summary>
    public string Name { get; } = name;

    internal void Build(SceneObject root) => build(root);
}
