using System.Numerics;

namespace WheelShift.Engine.Physics;

/// <summary>Bodies and shapes made before they are needed, so that switching them on in a race allocates nothing.</summary>
public sealed partial class PhysicsWorld
{
    // How many bodies and shapes may join in a race without a table of the world growing.
    private const int AheadRoom = 16;

    /// <summary>A simulation body for a switched-off <see cref="PhysicsBody"/>, put into the world when it is switched on.</summary>
    internal BodyAhead MakeBodyAhead() => BodyAhead.Make(jitter);

    /// <summary>
    /// Makes the shapes of a switched-off collider for its present size and world scale. A collider switched on before
    /// its switched-off body gets its shapes twice (once itself, once more as the body joins and takes it over), so a
    /// collider under a switched-off body gets two sets.
    /// </summary>
    internal void BuildShapesAhead(Collider collider)
    {
        collider.ShapesAhead.Clear();
        var body = collider.GetComponentInParent<PhysicsBody>();
        var scale = collider.Transform.LossyScale;
        var sets = body is { Enabled: false } ? 2 : 1;
        for (var set = 0; set < sets; set++)
        {
            partScratch.Clear();
            collider.BuildParts(partScratch, scale);
            collider.ShapesAhead.Add(new ShapesAhead(collider, body, scale, partScratch));
        }

        collider.Entries.EnsureCapacity(sets * partScratch.Count);
        body?.Ahead?.ReserveShapes(sets * partScratch.Count);
        KeepRoomForShapesAhead();
    }

    // The table of shapes keeps room for the ones made ahead to join, whatever joined since (a level's track): when it
    // runs short, it doubles (at least twice that room), so the few that join in a race never make it grow.
    private void KeepRoomForShapesAhead()
    {
        if (entries.EnsureCapacity(0) < entries.Count + AheadRoom)
        {
            entries.EnsureCapacity(Math.Max(entries.Count * 2, entries.Count + (2 * AheadRoom)));
        }
    }

    // The poses kept before each step likewise, for bodies that join in a race.
    private void KeepRoomForPoses()
    {
        if (posesBeforeStep.Length < bodies.Count + AheadRoom)
        {
            Array.Resize(ref posesBeforeStep, bodies.Count + (2 * AheadRoom));
        }
    }

    // The first set made ahead, when it is what the collider would build now; sets that no longer fit are dropped.
    private ShapesAhead? TakeShapesAhead(Collider collider, PhysicsBody? body, Vector3 scale)
    {
        var ahead = collider.ShapesAhead;
        if (ahead.Count == 0)
        {
            return null;
        }

        var first = ahead[0];
        ahead.RemoveAt(0);
        if (first.Fits(body, scale))
        {
            return first;
        }

        ahead.Clear();
        return null;
    }
}
