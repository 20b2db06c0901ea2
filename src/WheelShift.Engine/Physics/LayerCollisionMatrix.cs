namespace WheelShift.Engine.Physics;

/// <summary>Which pairs of layers collide (and overlap triggers). Every pair collides until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] rows = new uint[32];

    /// <summary>Creates a matrix in which every layer collides with every layer.</summary>
    public LayerCollisionMatrix() => Array.Fill(rows, uint.MaxValue);

    /// <summary>Sets whether two layers collide (symmetrically).</summary>
    public void SetCollision(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        if (collide)
        {
            rows[layerA] |= 1u << layerB;
            rows[layerB] |= 1u << layerA;
        }
        else
        {
            rows[layerA] &= ~(1u << layerB);
            rows[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>Whether two layers collide.</summary>
    public bool Collides(int layerA, int layerB) => (rows[layerA] & (1u << layerB)) != 0;

    private static void Check(int layer) => ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)layer, 31u, nameof(layer));
}
