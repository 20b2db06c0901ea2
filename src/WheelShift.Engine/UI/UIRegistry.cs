namespace WheelShift.Engine.UI;

/// <summary>The enabled canvases of a world in draw order (sort order, then the order they were enabled).</summary>
public sealed class UIRegistry
{
    // Room for a race's canvases (screens and the plates over the cars) from the start.
    private readonly List<Canvas> canvases = new(32);
    private readonly Comparison<Canvas> bySortOrder;

    /// <summary>Creates an empty registry.</summary>
    public UIRegistry() => bySortOrder = CompareCanvases;

    /// <summary>The registry of a world.</summary>
    public static UIRegistry Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ClassWide<UIRegistry>();
    }

    /// <summary>Canvases from the bottom of the stack to the top.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return canvases;
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    private void SortIfNeeded()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            if (canvases[i - 1].SortOrder > canvases[i].SortOrder)
            {
                // Stable insertion keeps the enabling order among equal sort orders.
                for (var j = 1; j < canvases.Count; j++)
                {
                    var item = canvases[j];
                    var k = j - 1;
                    while (k >= 0 && bySortOrder(canvases[k], item) > 0)
                    {
                        canvases[k + 1] = canvases[k];
                        k--;
                    }

                    canvases[k + 1] = item;
                }

                return;
            }
        }
    }

    private static int CompareCanvases(Canvas a, Canvas b) => a.SortOrder.CompareTo(b.SortOrder);
}
