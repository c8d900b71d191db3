using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Which per-frame hooks a component type overrides. A board has a thousand colliders and sensor
/// listeners that never update; the loop skips them instead of calling empty methods every frame.
/// The answer depends only on the type, so one table serves every runtime.
/// </summary>
internal static class ComponentHooks
{
    [Flags]
    public enum Kind { None = 0, Update = 1, FixedUpdate = 2 }

    private static readonly ConcurrentDictionary<Type, Kind> ByType = new();

    public static Kind Of(Type type) => ByType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.OnUpdate)) ? Kind.Update : Kind.None) |
        (Overrides(t, nameof(Component.OnFixedUpdate)) ? Kind.FixedUpdate : Kind.None));

    private static bool Overrides(Type type, string hook)
    {
        // The parameterless virtual hook as the type finally implements it; a game class may have
        // other methods of the same name, which must not confuse the lookup.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
