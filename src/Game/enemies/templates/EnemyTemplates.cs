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

    public static void Register(Runtime runtime, EnemyTemplateSettings settings)
    {
        runtime.Templates.Register(EnemyTemplate, (r, parent) => Build<Enemy>(r, parent, settings, EnemyTemplate));
        runtime.Templates.Register(BossTemplate, (r, parent) => Build<Boss>(r, parent, settings, BossTemplate));
    }

    private static GameObject Build<T>(Runtime r, Transform? parent, EnemyTemplateSettings settings, string name)
        where T : Enemy, new()
    {
        var root = r.CreateObject(name, parent);
        var enemy = root.AddComponent<T>();
        root.AddComponent<PhaseSubscriber>();
        root.AddComponent<TriggerBody>();
        bool boss = enemy is Boss;

        enemy.sensor = SensorHandlerFactory.Build(root, settings.Sensors);
        enemy.enemyView = BuildView(r, root, settings);
        enemy.spawnAnimation = BuildSpawnFlipBook(r, root, settings);
        AddCollider(r, root, "EnemyCollider", PieceTags.Enemy, settings.PieceColliderSize);
        var body = AddCollider(r, root, "Body", PieceTags.Body, settings.BodyColliderSize);
        body.AddComponent<Body>(b => b.parent = enemy);
        if (!boss)
        {
            var crash = AddCollider(r, root, "CrashIntoWall", "Untagged", settings.CrashColliderSize);
            crash.AddComponent<CrashIntoWall>(c => c.enemy = enemy);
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

    private static EnemyView BuildView(Runtime r, GameObject root, EnemyTemplateSettings settings)
    {
        var display = r.CreateObject("View", root.Transform);
        var sprite = display.AddComponent<SpriteRenderer>(s => s.SortingOrder = settings.SpriteOrder);
        display.AddComponent<SpriteSetter>();
        var view = display.AddComponent<EnemyView>();
        for (int i = 0; i < CharacterDirections.Count; i++)
            view.idleAnimationList.Add(display.AddComponent<SimplyAnimation>(a =>
            {
                a.animationSpeed = settings.IdleAnimationSpeed;
                a.loop = true;
            }));

        view.levelText = BuildLabel(r, "LevelText", display, sprite, settings, settings.LabelFontSize, settings.LabelOffset);
        // The mark sits in the cell's other lower corner, so a two-digit number keeps its room.
        view.levelMark = BuildLabel(r, "LevelMark", display, sprite, settings, settings.LabelFontSize * 0.85f,
            new System.Numerics.Vector2(-settings.LabelOffset.X - 2f, settings.LabelOffset.Y));
        return view;
    }

    /// <summary>A label over the enemy's sprite in the level number's font and outline.</summary>
    private static WorldLabel BuildLabel(Runtime r, string name, GameObject display, SpriteRenderer sprite, EnemyTemplateSettings settings,
        float fontSize, System.Numerics.Vector2 offset) =>
        r.CreateObject(name, display.Transform).AddComponent<WorldLabel>(l =>
        {
            l.Font = settings.LabelFont;
            l.FontSize = fontSize;
            l.Offset = offset;
            l.OutlineColor = Color.Black;
            l.OutlineWidth = settings.LabelOutlineWidth;
            l.SortAbove = sprite;
        });

    private static SimplyAnimation BuildSpawnFlipBook(Runtime r, GameObject root, EnemyTemplateSettings settings)
    {
        var puff = r.CreateObject("SpawnAnimation", root.Transform);
        puff.AddComponent<SpriteRenderer>(s => s.SortingOrder = settings.SpriteOrder + 2);
        return puff.AddComponent<SimplyAnimation>(a =>
        {
            a.spriteList.AddRange(settings.SpawnFrames);
            a.animationSpeed = settings.SpawnAnimationSpeed;
            a.loop = false;
        });
    }

    /// <summary>A trigger on a direct child of the root, tagged so that whoever meets it knows what it is.
    /// Sensors never need these children, so they skip the sensor layer.</summary>
    private static GameObject AddCollider(Runtime r, GameObject root, string name, string tag, float size)
    {
        var o = r.CreateObject(name, root.Transform);
        o.Tag = tag;
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector2(size, size);
            if (tag != PieceTags.Enemy) c.Mask = SensorLayers.SensorMask;
        });
        return o;
    }
}
