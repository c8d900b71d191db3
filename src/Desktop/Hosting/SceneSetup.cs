using Engine.Core;
using Game.Scenes;

namespace Desktop.Hosting;

/// <summary>The game's scenes by name, and the choice of the first one.</summary>
public static class SceneSetup
{
    private static readonly Dictionary<string, Action<Runtime>> Builders = new(StringComparer.Ordinal)
    {
        [SceneNames.Demo] = DemoSceneBuilder.Build,
    };

    public static IEnumerable<string> Names => Builders.Keys.Concat(GameScenes.Names).Concat(GameScenes.ShowcaseNames);

    public static bool Has(string name) => Builders.ContainsKey(name) || GameScenes.Names.Contains(name) || GameScenes.ShowcaseNames.Contains(name);

    /// <summary>Registers every scene; <paramref name="resources"/> shares content already loaded.</summary>
    public static void RegisterAll(Runtime runtime, SceneResources? resources = null)
    {
        foreach (var (name, build) in Builders) runtime.Scenes.Register(name, build);
        if (resources is null) GameScenes.RegisterAll(runtime);
        else GameScenes.RegisterAll(runtime, resources);
    }

    /// <summary>The scene to start in: the one asked for, else the title once it exists, else the demo.</summary>
    public static string StartScene(string? asked) => asked ?? (Has(SceneNames.Title) ? SceneNames.Title : SceneNames.Demo);
}
