namespace WheelShift.Engine;

/// <summary>
/// Taking an object out of a list by reference. A list's own remove compares through the type's default comparer,
/// which the runtime makes at the first remove of each element type; the engine's lists of components and bodies hold
/// each object once and never need more than the reference.
/// </summary>
internal static class ReferenceLists
{
    /// <summary>Removes the first occurrence of <paramref name="item"/>; whether it was there.</summary>
    public static bool RemoveSame<T>(this List<T> list, T item)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }
}
