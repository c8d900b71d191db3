using Engine.Core;

namespace Game.Presentation;

/// <summary>Finds the first live component of the running game that answers an interface.</summary>
public static class SceneLookup
{
    public static T? Find<T>(Runtime runtime) where T : class
    {
        var components = runtime.AllComponents;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T found && components[i].Exists) return found;
        return null;
    }

    /// <summary>Keeps a found component while it lives, and looks again once it is gone.</summary>
    public static T? Refresh<T>(Runtime runtime, T? cached) where T : class =>
        cached is Component c && Component.Alive(c) ? cached : Find<T>(runtime);
}
