using System.Collections.Concurrent;

namespace Engine.Physics;

/// <summary>
/// Whether a listener's type has a stay of its own. Most listeners care only about enters or exits
/// and keep the interface's empty stay; the physics step sends stays, by far its most frequent
/// event, only to the others. Answered once per type.
/// </summary>
internal static class StayListening
{
    private static readonly ConcurrentDictionary<Type, bool> ByType = new();

    public static bool Of(ITriggerListener listener) => ByType.GetOrAdd(listener.GetType(), static t => Implements(t));

    private static bool Implements(Type type)
    {
        var map = type.GetInterfaceMap(typeof(ITriggerListener));
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
            if (map.InterfaceMethods[i].Name == nameof(ITriggerListener.OnTriggerStay))
                return map.TargetMethods[i].DeclaringType != typeof(ITriggerListener);
        return true;
    }
}
