using System.Collections.Concurrent;
using System.Reflection;

namespace WheelShift.Engine.Scenes;

/// <summary>
/// Which of the per-step and per-frame calls a component type overrides. The loop skips a component whose call would
/// do nothing, so track blocks, colliders and renderers cost nothing per frame.
/// </summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    FixedUpdate = 1 << 0,
    Update = 1 << 1,
}

/// <summary>The <see cref="FrameCallbacks"/> of each component type, worked out once per type.</summary>
internal static class FrameCallbackCache
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> Known = new();
    private static readonly Func<Type, FrameCallbacks> Find = FindOverrides;

    public static FrameCallbacks Of(Type componentType) => Known.GetOrAdd(componentType, Find);

    private static FrameCallbacks FindOverrides(Type type)
    {
        var fixedUpdate = typeof(Component).GetMethod("FixedUpdate", Declared, Type.EmptyTypes)!;
        var update = typeof(Component).GetMethod("Update", Declared, Type.EmptyTypes)!;
        var found = FrameCallbacks.None;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Declared))
            {
                var root = method.GetBaseDefinition();
                found |= root == fixedUpdate ? FrameCallbacks.FixedUpdate : root == update ? FrameCallbacks.Update : FrameCallbacks.None;
            }
        }

        return found;
    }
}
