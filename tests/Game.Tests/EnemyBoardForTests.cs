using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.Data;
using Game.Shell;
using Game.Board;
using Game.Core;
using Game.Enemies;
using Game.Players;
using Game.Presentation;

namespace Game.Tests;

/// <summary>
/// A tiny board for the sensor, enemy and boss tests: the managers of the game scene, Mirel with
/// her sensors, the real enemy and boss templates, and walls and pieces placed at given cells
/// with real colliders. Cell (x, y) lies at (32 x, 32 y), y growing upward.
/// </summary>
public sealed class EnemyBoard
{
    public const float Cell = 32f;
    public const int ReadyMilliseconds = 100;

    public EnemyBoard(int seed = 1234, int playerLevel = 10, SensorSizes? mirelSensors = null, int bossArrivalRest = 0, bool pooledEnemies = true)
    {
        World = new TestWorld(seed);
        R = World.Runtime;
        var scene = new TestScene(World)
            .Strings(Language.EN)
            .Game(g =>
            {
                g.CharacterMoveDuration = 0.1f;
                g.enemyDataBase = Catalogue();
            })
            .Objects(o => o.enemyLevelDataList = [new EnemyLevelData { EnemyLevelList = [1] }])
            .Levels(l =>
            {
                l.maxLevel = 99;
                l.expTableList = Enumerable.Repeat(ExpPerLevel, 99).ToList();
            })
            .MessageLog()
            .Build();
        Phases = scene.Bus;
        Message = scene.MessageText!;
        Field = scene.Field;
        Game = scene.GameManager;
        Levels = scene.LevelUpManager!;
        Objects = scene.ObjectManager!;

        EnemyTemplates.Register(R, new EnemyTemplateSettings
        {
            IsReadyDuration = ReadyMilliseconds,
            SpawnFrames = SpawnPuff(),
            SpawnAnimationSpeed = 0.05f,
            BossArrivalRest = bossArrivalRest,
        }, pooledEnemies);
        Player = MirelFactory.Build(R, null, Vector2.Zero, new MirelSettings
        {
            StartLevel = playerLevel,
            Sensors = mirelSensors ?? SensorSizes.Default,
        });
        Game.Player = Player;
        PlayerSensor = Player.GetComponentInChildren<SensorHandler>()!;
        World.RunMilliseconds(100);
        // Mirel starts facing down; the board starts her facing up, the handler's own rest angle.
        Player.action.SetDirection(new Vector2(0, 1));
        World.RunMilliseconds(100);
    }

    public TestWorld World { get; }
    public Runtime R { get; }
    public PhaseManager Phases { get; }
    public GameManager Game { get; }
    public ObjectManager Objects { get; }
    public Player Player { get; }
    public LevelUpManager Levels { get; }
    public UiText Message { get; }

    /// <summary>Defeats from one level to the next: more than any test gives, so the count reads as a plain tally.</summary>
    public const int ExpPerLevel = 50;

    /// <summary>The defeats that have counted for Mirel so far.</summary>
    public int Defeats => ExpPerLevel - Levels.nextLevelUPEXP;
    public SensorHandler PlayerSensor { get; }
    public GameObject Field { get; }

    public static Vector2 At(int x, int y) => new(x * Cell, y * Cell);

    /// <summary>Boss entries 100 to 103 stand at levels 6, 7, 8, 9 so that each is told apart.</summary>
    public static int BossLevel(int index) => index - 94;

    public GameObject Wall(int x, int y)
    {
        var o = R.CreateObject($"wall {x},{y}");
        o.Tag = PieceTags.Wall;
        o.Transform.Position = At(x, y);
        o.AddComponent<BoxCollider>(c => c.Size = new Vector2(Cell, Cell));
        return o;
    }

    /// <summary>A piece that is only a tagged collider: a box, an item, or anything the sensors classify.</summary>
    public GameObject Piece(string tag, int x, int y)
    {
        var o = R.CreateObject($"{tag} {x},{y}", Field.Transform);
        o.Transform.Position = At(x, y);
        var collider = R.CreateObject(tag, o.Transform);
        collider.Tag = tag;
        collider.AddComponent<BoxCollider>(c => c.Size = new Vector2(24, 24));
        o.AddComponent<SlayableProbe>();
        return o;
    }

    public Enemy EnemyAt(int x, int y, int level) => Spawn<Enemy>(EnemyTemplates.EnemyTemplate, x, y, level);

    public Boss BossAt(int x, int y) => Spawn<Boss>(EnemyTemplates.BossTemplate, x, y, 99);

    private T Spawn<T>(string template, int x, int y, int level) where T : Enemy
    {
        var o = R.Templates.Instantiate(template, At(x, y), 0f, Field.Transform);
        var enemy = o.GetComponent<T>()!;
        enemy.Init(level);
        return enemy;
    }

    public void MirelAt(int x, int y) => Player.Transform.Position = At(x, y);

    /// <summary>Lets every spawn sequence end and every turn settle.</summary>
    public void Settle() => World.RunMilliseconds(ReadyMilliseconds + 200);

    /// <summary>Turns a piece's sensors to <paramref name="direction"/> and waits for the turn to end.</summary>
    public void Face(Enemy enemy, Vector2 direction)
    {
        enemy.SetDirection(direction);
        World.RunMilliseconds(100);
    }

    public void Face(SensorHandler handler, Vector2 direction)
    {
        SceneObjectUtil.SetDirection2D(handler.GameObject, direction);
        World.RunMilliseconds(100);
    }

    /// <summary>Live pieces (not being destroyed) whose position is the centre of cell (x, y).</summary>
    public List<GameObject> PiecesAt(int x, int y) =>
        Field.Transform.Children.Select(t => t.GameObject)
            .Where(o => o.Exists && !o.IsDestroying && Vector2.Distance(o.Transform.Position, At(x, y)) < 0.01f)
            .ToList();

    /// <summary>Two frames, as in the game: the puff lasts a few physics steps, so an enemy's
    /// sensors have met their neighbours by the time it first looks for Mirel.</summary>
    private static List<Engine.Graphics.Sprite> SpawnPuff()
    {
        var image = new Engine.Graphics.ImageData(1, 1);
        return [new("puff0", image), new("puff1", image)];
    }

    private static EnemyDataBase Catalogue()
    {
        var db = new EnemyDataBase();
        for (int i = 0; i <= 103; i++)
            db.EnemyDataLists.Add(new EnemyData
            {
                enemy_name = i >= Boss.FirstBossIndex ? "Text_BossSlime" : "Text_Slime",
                enemy_level = i >= Boss.FirstBossIndex ? BossLevel(i) : i,
            });
        return db;
    }
}

/// <summary>Counts how often a piece was slain.</summary>
public sealed class SlayableProbe : Component, ISlayable, IContactable
{
    public int Slain;
    public int Contacted;
    public void Slay() { Slain++; GameObject.Destroy(); }
    public void Contact() { Contacted++; GameObject.Destroy(); }
}
