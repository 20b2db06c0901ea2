using WheelShift.Engine.Physics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Levels.Blocks;

/// <summary>One kind of block of the library: its definition and the template that builds it, with shared meshes.</summary>
public sealed class BlockKind
{
    private readonly (Mesh Mesh, ColliderPart Collider)[] parts;

    internal BlockKind(string name, BlockDefinition definition)
    {
        Name = name;
        Definition = definition;
        parts = BlockBuilder.GroundParts(definition, name);
        var meshes = new BlockBuilder.PieceMeshes();
        var pieces = definition.pieces.Count == 0 ? null : new Template("Props", root => BlockBuilder.BuildPieces(root, definition, meshes));
        Template = new Template(name, root => BlockBuilder.Build(root, definition, parts, pieces));
    }

    public string Name { get; }

    public BlockDefinition Definition { get; }

    /// <summary>Builds a fresh block of this kind.</summary>
    public Template Template { get; }
}
