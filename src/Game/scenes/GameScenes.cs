using Engine.Core;
using Game.Scenes.Ending;
using Game.Scenes.Main;
using Game.Scenes.Title;

namespace Game.Scenes;

/// <summary>
/// The game's three scenes, registered under their names: "TitleScene", "GameMainScene" and
/// "EndingScene". The host calls <see cref="RegisterAll(Runtime)"/> once at start-up; tests pass
/// resources of their own (a map, tuning values).
/// </summary>
public static class GameScenes
{
    public static readonly IReadOnlyList<string> Names = [SceneNames.Title, SceneNames.GameMain, SceneNames.Ending];

    /// <summary>Loads the content folder and registers the scenes on it.</summary>
    public static SceneResources RegisterAll(Runtime runtime)
    {
        var resources = SceneResources.Load(runtime.Log);
        RegisterAll(runtime, resources);
        return resources;
    }

    public static void RegisterAll(Runtime runtime, SceneResources resources)
    {
        // The leaderboards' own screen, opened by the leaderboard service over whichever scene runs.
        if (runtime.Services.Get<Shell.ILeaderBoardScreen>() is null) runtime.Services.Set<Shell.ILeaderBoardScreen>(new LeaderBoardScreen(runtime));
        runtime.Scenes.Register(SceneNames.Title, r => TitleSceneBuilder.Build(r, resources));
        runtime.Scenes.Register(SceneNames.GameMain, r => GameMainSceneBuilder.Build(r, resources));
        runtime.Scenes.Register(SceneNames.Ending, r => EndingSceneBuilder.Build(r, resources));
        foreach (var setup in Pickups.PickupShowcase.Setups)
            runtime.Scenes.Register(Pickups.PickupShowcase.ScenePrefix + setup, r =>
            {
                GameMainSceneBuilder.Build(r, resources);
                r.CreateObject("PickupShowcase").AddComponent<Pickups.PickupShowcase>(s => s.setup = setup);
            });
        runtime.Scenes.Register(SceneNames.Effects, r => Showcase.EffectsSceneBuilder.Build(r, resources));
    }

    /// <summary>The game scene set up to show one part of the pickups ("PickupShowcase.Items" …) or the effects ("EffectsScene"), for screenshots.</summary>
    public static IEnumerable<string> ShowcaseNames => Pickups.PickupShowcase.Setups.Select(s => Pickups.PickupShowcase.ScenePrefix + s).Append(SceneNames.Effects);
}
