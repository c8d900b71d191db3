using Custom;
using Engine.Core;
using Game.Board;
using Game.Core;
using Game.Data;
using Game.Players;
using Game.Shell;
using Game.Shell.Audio;

namespace Game.Scenes.Main;

/// <summary>The game scene's managers as created, for the builder to wire up.</summary>
public sealed record SceneManagers(
    PhaseManager Phase,
    GameManager Game,
    MapManager Map,
    ObjectManager Objects,
    LevelUpManager LevelUp,
    ControllerManager Controller,
    MessageManager Messages,
    SoundManager? Sound);

/// <summary>
/// Creates the scene-wide managers, each on its own object and each holding its tuning values
/// before its creation hook runs. The bus comes first, and the game manager joins it before any
/// piece can, so its turn count runs ahead of the enemies' reactions to the same event.
/// </summary>
public static class SceneManagerFactory
{
    public static SceneManagers Create(Runtime r, SceneResources resources, Transform tiles, Transform field)
    {
        var content = resources.Content;
        var tuning = content.Tuning;
        var phase = Manager<PhaseManager>(r, "PhaseManager");
        var game = Manager<GameManager>(r, "GameManager", g =>
        {
            tuning.ApplyTo(g);
            g.MapChipParent = tiles;
            g.BattleFieldParent = field;
            g.enemyDataBase = content.Catalogue;
        });
        game.GameObject.AddComponent<PhaseSubscriber>();
        var map = Manager<MapManager>(r, "MapManager", m => tuning.ApplyTo(m, content.MapText));
        var objects = Manager<ObjectManager>(r, "ObjectManager", o =>
        {
            tuning.ApplyTo(o);
            o.pfPibbitFeather = Game.Pickups.RewardPieces.FeatherBox;
        });
        var levelUp = Manager<LevelUpManager>(r, "LevelUpManager", l => tuning.ApplyTo(l));
        var controller = Manager<ControllerManager>(r, "ControllerManager");
        var messages = Manager<MessageManager>(r, "MessageManager");
        Game.Presentation.EffectTemplates.CreateManager(r);
        GameSounds.CreateManager(r);
        // The clear-turn carrier: the first one survives into the ending, later copies remove themselves.
        Manager<DontDestroyScore>(r, "DontDestroyScore");
        return new SceneManagers(phase, game, map, objects, levelUp, controller, messages, SoundManager.Inst);
    }

    private static T Manager<T>(Runtime r, string name, Action<T>? configure = null) where T : Component, new()
        => r.CreateObject(name).AddComponent(configure);
}
