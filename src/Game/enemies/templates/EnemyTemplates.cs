using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Game.Board;
using Game.Core;
using Game.Presentation;

namespace Game.Enemies;

/// <summary>
/// The object templates of the ordinary enemy ("pfEnemyBase") and the boss ("pfBossBase").
/// Layout of both: the root with the enemy component, a <see cref="PhaseSubscriber"/> and the
/// trigger body that keeps the piece's own colliders apart; the sensor handler; the display with
/// its view, sprite setter, sprite, four idle loops and level number; the spawn flip-book; the
/// "Enemy" collider that other pieces' sensors see; the <see cref="Body"/>; and, on the ordinary
/// enemy only, the <see cref="CrashIntoWall"/> feeler. The boss has none: it walks where the
/// step rule sends it, into a wall cell too, and a feeler there would end a kick that never was.
/// </summary>
public static class EnemyTemplates
{
    public const string EnemyTemplate = "pfEnemyBase";
    public const string BossTemplate = "pfBossBase";

    /// <summary>The ordinary enemy is pooled: every strike refills a cell, and a refill built from
    /// a defeated enemy's torn-down parts allocates nothing. The boss comes a few times a run.
    /// Without <paramref name="pooled"/> every enemy is made new (tests compare the two).</summary>
    public static void Register(Runtime runtime, EnemyTemplateSettings settings, bool pooled = true)
    {
        var setup = new EnemySetup(settings);
        Func<Runtime, Transform?, GameObject> enemy = (r, parent) => Build<Enemy>(r, parent, setup, EnemyTemplate);
        if (pooled) runtime.Templates.RegisterPooled(EnemyTemplate, enemy);
        else runtime.Templates.Register(EnemyTemplate, enemy);
        runtime.Templates.Register(BossTemplate, (r, parent) => Build<Boss>(r, parent, setup, BossTemplate));
    }

    private static GameObject Build<T>(Runtime r, Transform? parent, EnemySetup setup, string name)
        where T : Enemy, new()
    {
        var settings = setup.Settings;
        var root = r.CreateObject(name, parent);
        var enemy = root.AddComponent<T>();
        root.AddComponent<PhaseSubscriber>();
        root.AddComponent<TriggerBody>();
        bool boss = enemy is Boss;

        enemy.sensor = SensorHandlerFactory.Build(root, settings.Sensors);
        enemy.enemyView = BuildView(r, root, setup);
        enemy.spawnAnimation = BuildSpawnFlipBook(r, root, setup);
        AddCollider(r, root, "EnemyCollider", PieceTags.Enemy, setup.PieceCollider);
        var body = AddCollider(r, root, "Body", PieceTags.Body, setup.BodyCollider);
        // Set after it is added (it has no creation hook that could read it), so that no
        // delegate is made for every piece.
        body.AddComponent<Body>().parent = enemy;
        if (!boss)
        {
            var crash = AddCollider(r, root, "CrashIntoWall", "Untagged", setup.CrashCollider);
            crash.AddComponent<CrashIntoWall>().enemy = enemy;
        }

        enemy.isReadyDuration = settings.IsReadyDuration;
        enemy.IsBoss = boss;
        if (enemy is Boss b)
        {
            b.ease = settings.BossEase;
            b.stepEvery = settings.BossStepEvery;
            b.arrivalRest = settings.BossArrivalRest;
        }
        return root;
    }

    private static EnemyView BuildView(Runtime r, GameObject root, EnemySetup setup)
    {
        var display = r.CreateObject("View", root.Transform);
        var sprite = display.AddComponent(setup.Sprite);
        display.AddComponent<SpriteSetter>();
        var view = display.AddComponent<EnemyView>();
        for (int i = 0; i < CharacterDirections.Count; i++)
            view.idleAnimationList.Add(display.AddComponent(setup.IdleLoop));

        view.levelText = BuildLabel(r, "LevelText", display, sprite, setup.LevelLabel);
        // The mark sits in the cell's other lower corner, so a two-digit number keeps its room.
        view.levelMark = BuildLabel(r, "LevelMark", display, sprite, setup.MarkLabel);
        return view;
    }

    /// <summary>A label over the enemy's sprite in the level number's font and outline. The
    /// sprite it sorts above is set once it is added (a label has no hook that reads it).</summary>
    private static WorldLabel BuildLabel(Runtime r, string name, GameObject display, SpriteRenderer sprite, Action<WorldLabel> configure)
    {
        var label = r.CreateObject(name, display.Transform).AddComponent(configure);
        label.SortAbove = sprite;
        return label;
    }

    private static SimplyAnimation BuildSpawnFlipBook(Runtime r, GameObject root, EnemySetup setup)
    {
        var puff = r.CreateObject("SpawnAnimation", root.Transform);
        puff.AddComponent(setup.SpawnSprite);
        return puff.AddComponent(setup.SpawnFlipBook);
    }

    /// <summary>A trigger on a direct child of the root, tagged so that whoever meets it knows what it is.
    /// Sensors never need these children, so they skip the sensor layer.</summary>
    private static GameObject AddCollider(Runtime r, GameObject root, string name, string tag, Action<BoxCollider> configure)
    {
        var o = r.CreateObject(name, root.Transform);
        o.Tag = tag;
        o.AddComponent(configure);
        return o;
    }

    /// <summary>The set-up of each part, made once per registration: every piece of the template
    /// shares these delegates instead of making its own.</summary>
    private sealed class EnemySetup
    {
        public EnemySetup(EnemyTemplateSettings settings)
        {
            Settings = settings;
            Sprite = s => s.SortingOrder = settings.SpriteOrder;
            IdleLoop = a =>
            {
                a.animationSpeed = settings.IdleAnimationSpeed;
                a.loop = true;
            };
            LevelLabel = Label(settings, settings.LabelFontSize, settings.LabelOffset);
            MarkLabel = Label(settings, settings.LabelFontSize * 0.85f,
                new System.Numerics.Vector2(-settings.LabelOffset.X - 2f, settings.LabelOffset.Y));
            SpawnSprite = s => s.SortingOrder = settings.SpriteOrder + 2;
            SpawnFlipBook = a =>
            {
                a.spriteList.AddRange(settings.SpawnFrames);
                a.animationSpeed = settings.SpawnAnimationSpeed;
                a.loop = false;
            };
            PieceCollider = Collider(settings.PieceColliderSize, sensorsSkip: false);
            BodyCollider = Collider(settings.BodyColliderSize, sensorsSkip: true);
            CrashCollider = Collider(settings.CrashColliderSize, sensorsSkip: true);
        }

        public EnemyTemplateSettings Settings { get; }
        public Action<SpriteRenderer> Sprite { get; }
        public Action<SimplyAnimation> IdleLoop { get; }
        public Action<WorldLabel> LevelLabel { get; }
        public Action<WorldLabel> MarkLabel { get; }
        public Action<SpriteRenderer> SpawnSprite { get; }
        public Action<SimplyAnimation> SpawnFlipBook { get; }
        public Action<BoxCollider> PieceCollider { get; }
        public Action<BoxCollider> BodyCollider { get; }
        public Action<BoxCollider> CrashCollider { get; }

        private static Action<WorldLabel> Label(EnemyTemplateSettings settings, float fontSize, System.Numerics.Vector2 offset) => l =>
        {
            l.Font = settings.LabelFont;
            l.FontSize = fontSize;
            l.Offset = offset;
            l.OutlineColor = Color.Black;
            l.OutlineWidth = settings.LabelOutlineWidth;
        };

        private static Action<BoxCollider> Collider(float size, bool sensorsSkip) => c =>
        {
            c.Size = new Vector2(size, size);
            if (sensorsSkip) c.Mask = SensorLayers.SensorMask;
        };
    }
}
