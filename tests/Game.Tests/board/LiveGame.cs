using System.Numerics;
using Custom;
using Engine.Core;
using Game.Board;
using Game.Core;
using Game.Data;
using Game.Enemies;
using Game.Players;
using Game.Scenes.Main;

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
        var scene = new TestScene(World)
            .Game(g =>
            {
                t.ApplyTo(g);
                g.Player = Mirel;
                g.enemyDataBase = content.Catalogue;
            })
            .Map(m => t.ApplyTo(m, content.MapText))
            .Objects(o => t.ApplyTo(o))
            .Levels(l => t.ApplyTo(l))
            .Build();
        Field = scene.Field;
        Game = scene.GameManager;
        Map = scene.MapManager!;
        Objects = scene.ObjectManager!;
        Levels = scene.LevelUpManager!;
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
