using System.Numerics;
using Custom;
using Engine.Core;
using Game.Board;
using Game.Core;
using Game.Data;
using Game.Enemies;
using Game.Players;

namespace Game.Tests.board;

/// <summary>
/// The shipped content on the real tile, enemy and Mirel templates with the managers that run
/// the turn and the board; no treasures, items or screens. The board is built on the first frame.
/// </summary>
public sealed class LiveGame
{
    public LiveGame(int seed = 1234)
    {
        World = new TestWorld(seed);
        var content = GameContent.Load();
        var t = content.Tuning;
        var r = World.Runtime;
        BoardTemplates.Register(r, t, _ => null);
        EnemyTemplates.Register(r, EnemyTemplateSettings.FromTuning(t));
        r.Templates.Register("pfPibbitFeather", (rt, parent) => rt.CreateObject("feather", parent));

        Mirel = MirelFactory.Build(r, null, Vector2.Zero, MirelSettings.FromTuning(t));
        var tiles = World.Create("tiles");
        Field = World.Create("field");
        World.Add<PhaseManager>("bus");
        var gameObject = World.Create("game");
        Game = gameObject.AddComponent<GameManager>(g =>
        {
            t.ApplyTo(g);
            g.Player = Mirel;
            g.MapChipParent = tiles.Transform;
            g.BattleFieldParent = Field.Transform;
            g.enemyDataBase = content.Catalogue;
        });
        gameObject.AddComponent<PhaseSubscriber>();
        Objects = World.Add<ObjectManager>("objects", o => t.ApplyTo(o));
        Map = World.Add<MapManager>("map", m => t.ApplyTo(m, content.MapText));
        Levels = World.Add<LevelUpManager>("levels", l => t.ApplyTo(l));
    }

    public TestWorld World { get; }
    public Player Mirel { get; }
    public GameObject Field { get; }
    public GameManager Game { get; }
    public ObjectManager Objects { get; }
    public MapManager Map { get; }
    public LevelUpManager Levels { get; }

    /// <summary>Pieces on the board that are not on their way out.</summary>
    public List<GameObject> Pieces => Field.Transform.Children.Select(c => c.GameObject).Where(o => o.Exists && !o.IsDestroying).ToList();
}
