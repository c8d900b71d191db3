using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Engine.UI;
using Game.Data;
using Game.Shell;
using Game.Board;
using Game.Core;
using Game.Enemies;
using Game.Players;
using Game.Shell.Audio;

namespace Game.Tests;

/// <summary>
/// A small board around Mirel with real colliders: her object as the game builds it, the real
/// enemy and wall templates, and the managers her turn touches (phase bus, game manager,
/// experience, refills, message log, controller). Cells are given relative to her start cell at
/// the world origin; nothing is placed until a test asks for it.
/// </summary>
public sealed class PlayerBoard
{
    public const float Cell = 32f;
    public const float MoveSeconds = 0.1f;
    public const int ActionDelay = 80;

    /// <summary>Defeats per level unless a test gives its own table: enough that no test levels her up by accident.</summary>
    public const int DefeatsPerLevel = 10;

    public PlayerBoard(int startLevel = 1, float maxHP = 20f, float lvUpIncreaseHP = 3f, List<int>? expTable = null, int maxLevel = 30)
    {
        World = new TestWorld();
        var r = World.Runtime;
        EnemyTemplates.Register(r, new EnemyTemplateSettings { IsReadyDuration = 0 });
        BoardTemplates.Register(r, new GameTuning { wallColliderSize = Cell }, _ => null);

        var scene = new TestScene(World)
            .Strings()
            .Game(g =>
            {
                g.CharacterMoveDuration = MoveSeconds;
                g.PlayerActionDelay = ActionDelay;
                g.DefaultMaxHP = maxHP;
                g.LvUpIncreaseHP = lvUpIncreaseHP;
            })
            .Objects()
            .Levels(l =>
            {
                l.maxLevel = maxLevel;
                l.expTableList = expTable ?? Enumerable.Repeat(DefeatsPerLevel, maxLevel).ToList();
            })
            .Controller()
            .MessageLog()
            .Build();
        Field = scene.Field;
        Bus = scene.Bus;
        Message = scene.MessageText!;
        Language = scene.Language!;
        Game = scene.GameManager;
        Levels = scene.LevelUpManager!;
        Objects = scene.ObjectManager!;
        Controller = scene.ControllerManager!;

        Player = MirelFactory.Build(r, null, Vector2.Zero, new MirelSettings
        {
            StartLevel = startLevel,
            IdleSheet = Sheet("idle"),
            SlashSheet = Sheet("slash"),
            KickSheet = Sheet("kick"),
        });
        Game.Player = Player;
        Player.rewards = Rewards;
        Player.effects = Effects;
        Player.balloons = Balloons;
        World.Step();
    }

    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public GameObject Field { get; }
    public PhaseManager Bus { get; }
    public UiText Message { get; }
    public LanguageManager Language { get; }
    public GameManager Game { get; }
    public LevelUpManager Levels { get; }
    public ObjectManager Objects { get; }
    public ControllerManager Controller { get; }
    public Player Player { get; }
    public PlayerAction Action => Player.action;
    public ProbeRewards Rewards { get; } = new();
    public EffectRecorder Effects { get; } = new();
    public BalloonRecorder Balloons { get; } = new();

    /// <summary>Twelve named one-pixel frames: enough for every flip-book of hers to play.</summary>
    private static IReadOnlyList<Sprite> Sheet(string name)
    {
        var image = new ImageData(1, 1);
        return Enumerable.Range(0, 12).Select(i => new Sprite($"{name}{i}", image)).ToList();
    }

    public static Vector2 At(int x, int y) => new(x * Cell, y * Cell);

    public Enemy PlaceEnemy(int x, int y, int level) => Place<Enemy>(EnemyTemplates.EnemyTemplate, x, y, level);

    public Boss PlaceBoss(int x, int y) => Place<Boss>(EnemyTemplates.BossTemplate, x, y, 0);

    public GameObject PlaceWall(int x, int y) => Runtime.Templates.Instantiate(BoardTemplates.Wall, At(x, y));

    /// <summary>A piece with the given tag and a collider the sensors see, standing for a box or an item.</summary>
    public GameObject PlaceTagged(int x, int y, string tag)
    {
        var o = Runtime.CreateObject(tag, Field.Transform);
        o.Tag = tag;
        o.Transform.Position = At(x, y);
        o.AddComponent<BoxCollider>(c => c.Size = new Vector2(24f));
        o.AddComponent<SlayProbe>();
        o.AddComponent<RewardProbe>();
        return o;
    }

    /// <summary>Turns Mirel to face <paramref name="direction"/> and lets every piece settle: spawns done, turns done, sensors filled.</summary>
    public void Face(Vector2 direction)
    {
        Settle();
        Player.action.SetDirection(direction);
        Settle();
    }

    public void Settle() => World.RunMilliseconds(200);

    /// <summary>Makes an enemy face <paramref name="direction"/> and waits for its turn to end.</summary>
    public void TurnEnemy(Enemy enemy, Vector2 direction)
    {
        enemy.SetDirection(direction);
        World.RunMilliseconds(100);
    }

    public List<string> PhaseLog { get; } = new();

    /// <summary>Records every phase raise, in order, with the frame it came in.</summary>
    public PhaseRecorder Record()
    {
        var recorder = World.Add<PhaseRecorder>("recorder", p => p.Lines = PhaseLog);
        World.Step();
        return recorder;
    }

    private T Place<T>(string template, int x, int y, int level) where T : Enemy
    {
        var o = Runtime.Templates.Instantiate(template, At(x, y), 0f, Field.Transform);
        var enemy = o.GetComponent<T>()!;
        enemy.Init(level);
        return enemy;
    }
}

/// <summary>Stands for a box's or an item's removal from the board.</summary>
public sealed class SlayProbe : Component, ISlayable
{
    public bool Slain;
    public void Slay()
    {
        Slain = true;
        GameObject.Destroy();
    }
}

/// <summary>Writes every phase raise into a shared list: "name@frame".</summary>
public sealed class PhaseRecorder : Component, IPlayerMoveStart, IPlayerMoveEnd, IPlayerKickStart, IPlayerKickEnd, IPlayerTurnEnd
{
    public List<string> Lines = null!;

    protected override void OnStart()
    {
        var bus = PhaseManager.Inst!;
        bus.Subscribe_PlayerMoveStart(this);
        bus.Subscribe_PlayerMoveEnd(this);
        bus.Subscribe_PlayerKickStart(this);
        bus.Subscribe_PlayerKickEnd(this);
        bus.Subscribe_PlayerTurnEnd(this);
    }

    private void Write(string phase) => Lines.Add($"{phase}@{Time.FrameCount}");

    public void PlayerMoveStart() => Write("MoveStart");
    public void PlayerMoveEnd() => Write("MoveEnd");
    public void PlayerKickStart() => Write("KickStart");
    public void PlayerKickEnd() => Write("KickEnd");
    public void PlayerTurnEnd() => Write("TurnEnd");
}

/// <summary>Stands for a box or an item: whether Mirel can strike into it yet.</summary>
public sealed class RewardProbe : Component
{
    public bool isReady = true;
}

/// <summary>Box and item answers from <see cref="RewardProbe"/>s; records what Mirel did with them.</summary>
public sealed class ProbeRewards : IRewardPieces
{
    public int VoidTurn { get; set; }
    public List<string> Calls { get; } = new();

    public bool IsReadyBox(GameObject contact) => contact.GetComponentInParent<RewardProbe>()?.isReady == true;
    public bool IsReadyItem(GameObject contact) => contact.GetComponentInParent<RewardProbe>()?.isReady == true;
    public SoundManager.SEClip OpeningSound(GameObject box) => SoundManager.SEClip.OpenTreasureBox;
    public void OpenTreasureBox(GameObject box) => Calls.Add($"open {box.Name}@{box.Runtime.Clock.FrameCount}");
    public void GetItem(GameObject item) => Calls.Add($"get {item.Name}");
}

/// <summary>Records the effects Mirel asked for: "kick" and "damage N" / "heal N".</summary>
public sealed class EffectRecorder : IPlayerEffects
{
    public List<string> Shown { get; } = new();
    public void KickEffect(Vector2 position) => Shown.Add("kick");
    public void FloatingNumber(int value, bool isDamage) => Shown.Add($"{(isDamage ? "damage" : "heal")} {value}");
}

/// <summary>Records which hint balloons were asked for.</summary>
public sealed class BalloonRecorder : IHintBalloons
{
    public List<string> Asked { get; } = new();
    public void ShowOnce(string tutorialKey) => Asked.Add(tutorialKey);
}
