using Engine.Core;

/// <summary>Finds the scene's feather counter, if one is live.</summary>
public static class FeatherCounter
{
    public static IFeatherCounter? Find(Runtime runtime)
    {
        var components = runtime.AllComponents;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IFeatherCounter counter && components[i].Exists) return counter;
        return null;
    }
}
