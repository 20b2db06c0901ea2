using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Levels.Blocks;

namespace WheelShift.Game.Levels;

/// <summary>
/// A track block. Its authored ground parts are combined into one mesh with one material and one collider ("Ground
/// (Combined)") under a "Ground Parent" at the mesh's centre, with edge markers for tiling; its moving or interactive
/// part is replaced by a copy that rides with the combined ground.
/// </summary>
public sealed class Block : Component
{
    public SceneObject? ground;
    public SceneObject? dynamicObject;
    public SceneObject? groundCombined { get; private set; }
    public SceneObject? dynamicObjectClone { get; private set; }
    public MeshRenderer[] meshFilters { get; private set; } = [];
    public SceneObject? groundCombinedParent { get; private set; }
    public Transform? center { get; private set; }
    public Transform? leftEdge { get; private set; }
    public Transform? rightEdge { get; private set; }
    public float extentsX { get; private set; }
    private MeshRenderer[] _meshRenderers = [];

    /// <summary>Merges the ground into one mesh and collider and sets up the edge markers and the dynamic part's copy.</summary>
    public void CombineMeshes()
    {
        if (ground is null)
        {
            Log.Warning("Ground is null! Please assign Ground");
            return;
        }

        var renderers = new List<MeshRenderer>();
        ground.GetComponentsInChildren(renderers, includeInactive: true);
        meshFilters = [.. renderers];
        World.Destroy(groundCombined);

        // The combined ground sits at the block's origin, so block space is its space.
        groundCombined = World.CreateObject("Ground (Combined)", Transform);
        groundCombined.Layer = ground.Layer;
        var toBlock = Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        var builder = new MeshBuilder();
        foreach (var part in meshFilters)
        {
            if (part.Mesh is { } mesh)
            {
                builder.Add(mesh, part.Transform.LocalToWorldMatrix * toBlock, Engine.Mathematics.Color.White);
            }
        }

        var combinedMesh = builder.Build(Name + " Ground");
        var renderer = groundCombined.AddComponent<MeshRenderer>();
        renderer.Mesh = combinedMesh;
        renderer.SharedMaterial = meshFilters.Length > 0 ? meshFilters[0].SharedMaterial : null;
        groundCombined.AddComponent<CompoundCollider>().Parts = ColliderParts(toBlock);

        var middle = (combinedMesh.BoundsMin + combinedMesh.BoundsMax) / 2f;
        extentsX = (combinedMesh.BoundsMax.X - combinedMesh.BoundsMin.X) / 2f;
        center = Marker("Center Gizmo", middle);
        leftEdge = Marker("Left Edge Gizmo", middle - new Vector3(extentsX, 0f, 0f));
        rightEdge = Marker("Right Edge Gizmo", middle + new Vector3(extentsX, 0f, 0f));

        if (dynamicObject is not null)
        {
            dynamicObjectClone = World.Instantiate(dynamicObject, groundCombined.Transform);
            dynamicObjectClone.SetActive(true);
            dynamicObject.SetActive(false);
        }

        World.Destroy(groundCombinedParent);
        groundCombinedParent = World.CreateObject("Ground Parent", Transform);
        groundCombinedParent.Transform.Position = center.Position;
        groundCombined.Transform.SetParent(groundCombinedParent.Transform, worldPositionStays: true);
        ground.SetActive(false);
    }

    /// <summary>Gives every renderer of the combined ground that uses the ground's material a new material.</summary>
    public void ChangeBlockMaterial(Material _newMaterial)
    {
        if (groundCombined is null)
        {
            return;
        }

        var groundMaterial = groundCombined.GetComponent<MeshRenderer>()?.SharedMaterial;
        var found = new List<MeshRenderer>();
        groundCombined.GetComponentsInChildren(found, includeInactive: true);
        _meshRenderers = [.. found];
        foreach (var renderer in _meshRenderers)
        {
            if (renderer.SharedMaterial == groundMaterial)
            {
                renderer.SceneObject.Layer = GameLayers.Ground;
                renderer.Material = _newMaterial;
            }
        }
    }

    /// <summary>Undoes the combination: the authored ground and dynamic part come back.</summary>
    public void Edit()
    {
        dynamicObject?.SetActive(true);
        World.Destroy(groundCombined);
        World.Destroy(groundCombinedParent);
        groundCombined = null;
        groundCombinedParent = null;
        ground?.SetActive(true);
    }

    private ColliderPart[] ColliderParts(Matrix4x4 toBlock)
    {
        var pieces = new List<GroundPiece>();
        ground!.GetComponentsInChildren(pieces, includeInactive: true);
        var parts = new ColliderPart[pieces.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var shape = pieces[i].shape!;
            var at = Vector3.Transform(shape.Position, pieces[i].Transform.LocalToWorldMatrix * toBlock);
            parts[i] = shape with { Position = at };
        }

        return parts;
    }

    private Transform Marker(string name, Vector3 position)
    {
        var marker = World.CreateObject(name, groundCombined!.Transform);
        marker.Transform.LocalPosition = position;
        return marker.Transform;
    }
}
