using Engine.Core;
using Game.Scenes;

namespace Desktop.Hosting;

/// <summary>Registers the game's scenes and picks the first one.</summary>
public static class SceneSetup
{
    public static void RegisterAll(Runtime runtime)
    {
        runtime.Scenes.Register(SceneNames.Demo, DemoSceneBuilder.Build);
    }

    /// <summary>The scene to start in: the one asked for, else the title once it exists, else the demo.</summary>
    public static string StartScene(Runtime runtime, string? asked) =>
        asked ?? (runtime.Scenes.Has(SceneNames.Title) ? SceneNames.Title : SceneNames.Demo);
}
