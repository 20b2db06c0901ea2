/*
 * Walks the object graph from a root by reflection and collects the run-time types it meets. From
 * takes objects off a stack, drops those already seen, skipped or of a stop type, and pushes the
 * array items or field values of the rest. Push filters out values that cannot lead to another
 * object. The field lists and the answers about references are kept per type in static concurrent
 * dictionaries, so later walks reuse them.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace WheelShift.Game.Tests.Support;

/// <summary>
/// The run-time types of every object reachable through fields from a root: what a running game has made and holds.
/// Objects of a type to stop at are neither counted nor followed (a scene's builder holds everything it was handed,
/// used or not).
/// </summary>
internal static class ReachableTypes
{
    /// <summary>
    /// DeclaredOnly goes with the climb through the base types in AllFields: private base fields
    /// show up only on their own type, and inherited ones are not listed twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    private static readonly ConcurrentDictionary<Type, bool> HoldsReferences = new();

    public static HashSet<Type> From(object root, params Type[] stopAt)
    {
        var found = new HashSet<Type>();
        // Compares by identity, so cycles end and two distinct objects that call themselves equal
        // are both followed.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<object>();
        pending.Push(root);
        while (pending.TryPop(out var current))
        {
            var type = current.GetType();
            // The stop list matches the exact run-time type, so an object of a derived type is
            // still followed.
            if (!seen.Add(current) || Skipped(type) || stopAt.Contains(type))
            {
                continue;
            }

            found.Add(type);
            if (current is Array array)
            {
                // Arrays of plain values, such as int[], are counted but not walked, since no item
                // can lead to an object.
                if (!type.GetElementType()!.IsValueType || ContainsReferences(type.GetElementType()!))
                {
                    foreach (var item in array)
                    {
                        Push(pending, item);
                    }
                }

                continue;
            }

            foreach (var field in Fields.GetOrAdd(type, AllFields))
            {
                Push(pending, field.GetValue(current));
            }
        }

        return found;
    }

    private static void Push(Stack<object> pending, object? value)
    {
        // A struct is followed only when it holds references somewhere inside, so plain numbers
        // and enums in fields never reach the result.
        if (value is not null && (!value.GetType().IsValueType || ContainsReferences(value.GetType())))
        {
            pending.Push(value);
        }
    }

    // Strings, reflection data, threads and pointers hold nothing the game made.
    private static bool Skipped(Type type) =>
        type == typeof(string) || type.IsPrimitive || type.IsPointer || typeof(MemberInfo).IsAssignableFrom(type)
        || type.Namespace is { } ns && (ns.StartsWith("System.Reflection", StringComparison.Ordinal) || ns.StartsWith("System.Threading", StringComparison.Ordinal));

    /// <summary>
    /// The runtime's check is a generic method, so it has to be closed over the type by reflection;
    /// the cache does that work once for a type already asked about.
    /// </summary>
    private static bool ContainsReferences(Type type) => HoldsReferences.GetOrAdd(type, static t =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(t).Invoke(null, null)!);

    private static FieldInfo[] AllFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null; t = t.BaseType)
        {
            fields.AddRange(t.GetFields(InstanceFields).Where(static f => !f.FieldType.IsPointer && !f.FieldType.IsByRefLike));
        }

        return [.. fields];
    }
}
