using Engine.Core;

namespace Game.Presentation;

/// <summary>
/// Finds the first live component of the running game that answers an interface: the one place
/// where the game looks through the scene, for an outlet whose owner may be missing from it
/// (the scene plays on without the pickups).
/// </summary>
public static class SceneLookup
{
    public static T? Find<T>(Runtime runtime) where T : class
    {
        var components = runtime.AllComponents;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T found && components[i].Exists) return found;
        return null;
    }

    /// <summary>
    /// Keeps what was handed over or found while it lives (a plain object always does), and
    /// looks again once a component is gone or nothing was there.
    /// </summary>
    public static T? Refresh<T>(Runtime runtime, T? cached) where T : class
    {
        if (cached is Component c && !Component.Alive(c)) cached = null;
        return cached ?? Find<T>(runtime);
    }
}
