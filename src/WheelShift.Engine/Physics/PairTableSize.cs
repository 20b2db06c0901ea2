using System.Reflection;
using Jitter2.Collision;

namespace WheelShift.Engine.Physics;

/// <summary>
/// Sizes the physics library's broad-phase pair table for our scenes. The library starts that open-addressing table at
/// a fixed 16,384 slots and scans every slot each step, although a race holds a handful of overlapping pairs; the
/// library offers no setting for it, so a new, still empty table starts at <see cref="Slots"/> slots instead. The table
/// still grows on its own (straight to the library's own size) once half of it is used, and <see cref="Trim"/> takes it
/// back to the small size once the pairs have thinned out again, so only the cost of the scan changes. Every member
/// this reaches is checked first: a library version that renamed or resized them throws here, at the first world made,
/// instead of quietly keeping the slow scan.
/// </summary>
internal static class PairTableSize
{
    /// <summary>The slots of a new pair table: room for 128 overlapping pairs before it grows.</summary>
    public const int Slots = 256;

    /// <summary>The library's own starting size of the table, and the least it grows to.</summary>
    public const int LibraryMinimumSlots = 16384;

    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly FieldInfo PairsField = Member(typeof(DynamicTree).GetField("potentialPairs", InstanceMembers), "DynamicTree.potentialPairs");
    private static readonly FieldInfo SlotsField = Member(PairsField.FieldType.GetField("Slots", InstanceMembers), "PairHashSet.Slots");
    private static readonly PropertyInfo CountProperty = Member(PairsField.FieldType.GetProperty("Count", InstanceMembers), "PairHashSet.Count");
    private static readonly MethodInfo ResizeMethod = Member(PairsField.FieldType.GetMethod("Resize", InstanceMembers, [typeof(int)]), "PairHashSet.Resize");
    private static readonly FieldInfo MinimumSizeField = Member(PairsField.FieldType.GetField("MinimumSize"), "PairHashSet.MinimumSize");

    /// <summary>Gives the still empty pair table of <paramref name="tree"/> <paramref name="slots"/> slots (a power of two).</summary>
    /// <exception cref="InvalidOperationException">The table is not the one this was written for.</exception>
    public static void Apply(DynamicTree tree, int slots = Slots)
    {
        var table = PairsField.GetValue(tree) ?? throw Changed("the tree has no pair table");
        var current = (Array?)SlotsField.GetValue(table) ?? throw Changed("the pair table has no slots");
        // A table that grows does so to at least the library's minimum size, which is what keeps a smaller start safe.
        if (MinimumSizeField.GetRawConstantValue() is not LibraryMinimumSlots)
        {
            throw Changed($"its pair table's minimum size is {MinimumSizeField.GetRawConstantValue()}");
        }

        if ((int)CountProperty.GetValue(table)! != 0)
        {
            throw new InvalidOperationException("Only an empty pair table is resized.");
        }

        SlotsField.SetValue(table, Array.CreateInstance(current.GetType().GetElementType()!, slots));
    }

    /// <summary>
    /// Takes a pair table that grew past <see cref="Slots"/> back to that size once it holds no more pairs than fill an
    /// eighth of the small table, so a passing burst of pairs does not leave every later step scanning the large one.
    /// The pairs are kept (the library's own resize moves them over), and the table grows again as it did before.
    /// </summary>
    public static void Trim(DynamicTree tree)
    {
        var (slots, pairs) = tree.HashSetInfo;
        if (slots > Slots && pairs <= Slots / 8)
        {
            ResizeMethod.Invoke(PairsField.GetValue(tree), [Slots]);
        }
    }

    /// <summary>How many slots the pair table of <paramref name="tree"/> has now.</summary>
    public static int SlotCount(DynamicTree tree) => ((Array)SlotsField.GetValue(PairsField.GetValue(tree))!).Length;

    private static T Member<T>(T? member, string name)
        where T : MemberInfo => member ?? throw Changed($"{name} is missing");

    private static InvalidOperationException Changed(string what) =>
        new($"The physics library's broad phase changed ({what}); revisit {nameof(PairTableSize)} for this version.");
}
