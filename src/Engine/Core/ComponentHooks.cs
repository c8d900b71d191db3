using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Which per-frame hooks a component type overrides. A board has a thousand colliders and sensor
/// listeners that never update; the loop skips them instead of calling empty methods every frame.
/// The answer depends only on the type, so one table serves every runtime. An update marked
/// <see cref="DrawingOnlyAttribute"/> is also flagged, for runtimes that nobody draws.
/// </summary>
internal static class ComponentHooks
{
    [Flags]
    public enum Kind { None = 0, Update = 1, FixedUpdate = 2, DrawingOnlyUpdate = 4 }

    private static readonly ConcurrentDictionary<Type, Kind> ByType = new();

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static Kind Of([DynamicallyAccessedMembers(Methods)] Type type)
    {
        // Not GetOrAdd with a factory: the factory's parameter would lose the annotation. Two
        // threads racing here work out the same answer.
        if (ByType.TryGetValue(type, out var kind)) return kind;
        var update = Override(type, nameof(Component.OnUpdate));
        kind = (update is not null ? Kind.Update : Kind.None) |
            (update?.IsDefined(typeof(DrawingOnlyAttribute), inherit: false) == true ? Kind.DrawingOnlyUpdate : Kind.None) |
            (Override(type, nameof(Component.OnFixedUpdate)) is not null ? Kind.FixedUpdate : Kind.None);
        ByType.TryAdd(type, kind);
        return kind;
    }

    // The walk up the base types leaves the annotated parameter, but every type it visits is a
    // component, and Component's own annotation keeps the methods of all its subclasses.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base type visited derives from Component, whose annotation covers its subclasses.")]
    private static MethodInfo? Override([DynamicallyAccessedMembers(Methods)] Type type, string hook)
    {
        // The parameterless virtual hook as the type finally implements it; a game class may have
        // other methods of the same name, which must not confuse the lookup.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)) return method;
        }
        return null;
    }
}
