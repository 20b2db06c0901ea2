using Jitter2.Collision;
using Jitter2.LinearMath;

namespace WheelShift.Engine.Physics;

/// <summary>
/// The tree's shapes around one body, found with one query and handed out to the smaller queries inside that box: each
/// gets exactly what the tree would give it, in the tree's order. The tree walk returns its leaves in a fixed order, a
/// smaller box only leaves out whole branches, and the library keeps every shape's box inside its branch's boxes (a body
/// moved between steps is put back in the tree at once), so a smaller query's shapes are those of the big one whose own
/// box meets the smaller box. Valid only while the tree does not change.
/// </summary>
internal sealed class NearbyShapes(DynamicTree tree)
{
    // Room for everything around a car on big wheels over a busy piece of track, so that a race never grows it.
    private readonly List<IDynamicTreeProxy> near = new(512);
    private JBoundingBox[] nearBoxes = new JBoundingBox[512];
    private PhysicsBody? owner;
    private JBoundingBox bounds;

    /// <summary>Forgets the gathered shapes (the tree is about to change).</summary>
    public void Forget() => owner = null;

    /// <summary>Queries the tree once for everything around the body.</summary>
    public void Gather(PhysicsBody body, in JBoundingBox around)
    {
        near.Clear();
        tree.Query(near, in around);
        if (nearBoxes.Length < near.Count)
        {
            nearBoxes = new JBoundingBox[near.Capacity];
        }

        for (var i = 0; i < near.Count; i++)
        {
            nearBoxes[i] = near[i].WorldBoundingBox;
        }

        (owner, bounds) = (body, around);
    }

    /// <summary>Whether shapes were gathered for the body in a box that holds the given one.</summary>
    public bool Covers(PhysicsBody body, in JBoundingBox box) =>
        owner == body && bounds.Min.X <= box.Min.X && bounds.Min.Y <= box.Min.Y && bounds.Min.Z <= box.Min.Z &&
        bounds.Max.X >= box.Max.X && bounds.Max.Y >= box.Max.Y && bounds.Max.Z >= box.Max.Z;

    /// <summary>What the tree's own query of a box that the gathered one holds would find, in its order.</summary>
    public void Query(List<IDynamicTreeProxy> hits, in JBoundingBox box)
    {
        for (var i = 0; i < near.Count; i++)
        {
            if (!JBoundingBox.Disjoint(nearBoxes[i], box))
            {
                hits.Add(near[i]);
            }
        }
    }
}
