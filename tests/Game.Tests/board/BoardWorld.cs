/*
 * Builds a small board whose pieces are bare named objects, so tests can tell from the name and a
 * LevelProbe what was placed where. The constructor registers the templates, then builds a
 * TestScene with defaults the caller may override. The pieces appear once the world is stepped.
 */
using System.Numerics;
using Custom;
using Engine.Core;
using Game.Board;
using Game.Core;
using Game.Data;

namespace Game.Tests.board;

/// <summary>Records the level a piece was set up at.</summary>
public sealed class LevelProbe : Component, ILevel
{
    /// <summary>
    /// Stays null until Init is called, which keeps a piece never set up apart from one set up at
    /// level 0.
    /// </summary>
    public int? InitLevel;
    public void Init(int level) => InitLevel = level;
}

/// <summary>A game scene with the board managers and plain templates that say what they are.</summary>
public sealed class BoardWorld
{
    public BoardWorld(string map, Action<ObjectManager>? configure = null, int seed = 1234)
    {
        World = new TestWorld(seed);
        var r = World.Runtime;
        // These pieces get no LevelProbe, so asking for their level gives null.
        foreach (var name in new[] { "pfWall", "pfFloor", "pfPibbitFeather", "pfReward" })
            r.Templates.Register(name, (rt, parent) => rt.CreateObject(name, parent));
        foreach (var name in new[] { "pfEnemyBase", "pfBossBase" })
            r.Templates.Register(name, (rt, parent) =>
            {
                var o = rt.CreateObject(name, parent);
                o.AddComponent<LevelProbe>();
                return o;
            });

        Player = World.Add<Player>("Mirel");
        var scene = new TestScene(World)
            .Game(g => g.Player = Player)
            .Map(m => { m.text_MapData = map; m.mapChipSize = 32; })
            .Objects(o =>
            {
                o.playerStartPosition = new Vector2(1, 1);
                o.bossStartPositionList = [new Vector2(3, 3)];
                // Weights for levels 1 to 4 and, last, the feather. They add up to 100, so 40 is a
                // 40 % share.
                o.startEnemyProbability = [40, 30, 20, 5, 5];
                o.enemyLevelDataList = [new EnemyLevelData { EnemyLevelList = [1] }];
                // Runs after the defaults, so a test's values win.
                configure?.Invoke(o);
            })
            .Build();
        Tiles = scene.Tiles;
        Field = scene.Field;
        Game = scene.GameManager;
        Objects = scene.ObjectManager!;
        Map = scene.MapManager!;
    }

    public TestWorld World { get; }
    public Player Player { get; }
    public GameObject Tiles { get; }
    public GameObject Field { get; }
    public GameManager Game { get; }
    public ObjectManager Objects { get; }
    public MapManager Map { get; }

    /// <summary>
    /// Evaluated anew on each enumeration, so a test that needs a fixed set has to copy it to a
    /// list.
    /// </summary>
    public IEnumerable<GameObject> Pieces => Field.Transform.Children.Select(t => t.GameObject).Where(o => o.Exists && !o.IsDestroying);

    /// <summary>
    /// Map text with a rim of walls (0) around floor (1): Open(3, 3) has one floor cell, and
    /// Open(w, h) has (w - 2) * (h - 2).
    /// </summary>
    public static string Open(int width, int height)
        => string.Join("\r\n", Enumerable.Range(0, height).Select(y =>
            string.Join(",", Enumerable.Range(0, width).Select(x => x == 0 || y == 0 || x == width - 1 || y == height - 1 ? "0" : "1"))));
}
