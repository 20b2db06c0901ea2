using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Rendering;

/// <summary>
/// A ribbon left behind its moving object. While <see cref="Emitting"/> it records points where the object is drawn;
/// each point fades and vanishes after <see cref="Lifetime"/> seconds of game time.
/// </summary>
public sealed class TrailRenderer : Component
{
    private const int Capacity = 64;
    private readonly TrailPoint[] points = new TrailPoint[Capacity];
    private int start;

    /// <summary>Whether new points are recorded.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a point lives.</summary>
    public float Lifetime { get; set; } = 0.4f;

    /// <summary>Ribbon width at the newest point; it narrows to zero at the oldest.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Ribbon colour at the newest point.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Least distance the object moves before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>The number of recorded points.</summary>
    public int Count { get; private set; }

    /// <summary>A recorded point, 0 the oldest.</summary>
    public TrailPoint this[int index] => points[(start + index) % Capacity];

    /// <summary>Removes every point.</summary>
    public void Clear() => Count = 0;

    /// <summary>The age of a point as a fraction of its life, 0 new, 1 gone.</summary>
    public float LifeOf(in TrailPoint point) => Math.Clamp((float)(Time.GameSeconds - point.Born) / Math.Max(1e-4f, Lifetime), 0f, 1f);

    /// <inheritdoc />
    protected override void OnEnable() => RenderRegistry.Of(World).Trails.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Of(World).Trails.RemoveSame(this);

    /// <inheritdoc />
    protected override void Update()
    {
        var now = Time.GameSeconds;
        while (Count > 0 && now - points[start].Born >= Lifetime)
        {
            start = (start + 1) % Capacity;
            Count--;
        }

        if (!Emitting)
        {
            return;
        }

        var position = Transform.DrawnPosition;
        if (Count > 0 && Vector3.DistanceSquared(this[Count - 1].Position, position) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        if (Count == Capacity)
        {
            start = (start + 1) % Capacity;
            Count--;
        }

        points[(start + Count) % Capacity] = new TrailPoint(position, now);
        Count++;
    }
}

/// <summary>One recorded point of a trail.</summary>
/// <param name="Position">World position.</param>
/// <param name="Born">Game time it was recorded at.</param>
public readonly record struct TrailPoint(Vector3 Position, double Born);
