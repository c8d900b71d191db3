using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Engine.Tweens;
using Game.Board;
using Game.Data;

namespace Game.Enemies;

/// <summary>
/// The editor values of the enemy and boss templates: collider and sensor sizes, the spawn
/// wait, the flip-book periods and frames, the boss's step easing and the look of the level
/// number. <see cref="FromTuning(GameTuning, ArtLibrary)"/> reads them from the tuning file.
/// </summary>
public sealed record EnemyTemplateSettings
{
    public SensorSizes Sensors { get; init; } = SensorSizes.Default;

    /// <summary>The "Enemy" collider that other pieces' sensors see.</summary>
    public float PieceColliderSize { get; init; } = 24f;

    /// <summary>The "Body": it meets another body only when one of them slides into the other's cell.</summary>
    public float BodyColliderSize { get; init; } = 24f;

    /// <summary>The crash feeler: it reaches a wall only when the enemy slides into one.</summary>
    public float CrashColliderSize { get; init; } = 28f;

    public int IsReadyDuration { get; init; } = 250;
    public float IdleAnimationSpeed { get; init; } = 0.25f;
    public float SpawnAnimationSpeed { get; init; } = 0.05f;

    /// <summary>The one-shot flip-book shown where an enemy appears.</summary>
    public IReadOnlyList<Sprite> SpawnFrames { get; init; } = [];

    public Ease BossEase { get; init; } = Ease.Linear;
    public int BossStepEvery { get; init; } = 2;
    public int BossArrivalRest { get; init; }

    /// <summary>Sorting order of an enemy's sprite; the spawn puff and the level number draw above it.</summary>
    public int SpriteOrder { get; init; } = 10;

    public string LabelFont { get; init; } = "en";
    public float LabelFontSize { get; init; } = 12f;

    /// <summary>A dark outline keeps the red, green or white number readable on every floor tile.</summary>
    public float LabelOutlineWidth { get; init; } = 1.5f;

    /// <summary>Where the number sits on the piece: the lower right corner, clear of the face.</summary>
    public System.Numerics.Vector2 LabelOffset { get; init; } = new(9f, -9f);

    /// <summary>The art library's flip-book of an enemy's arrival.</summary>
    public const string SpawnStrip = "spawn_enemy";

    /// <summary>The values of the tuning file, with the arrival flip-book from <paramref name="art"/> when it has one.</summary>
    public static EnemyTemplateSettings FromTuning(GameTuning t, ArtLibrary? art = null) =>
        FromTuning(t, art is not null && art.StripNames.Contains(SpawnStrip) ? art.Strip(SpawnStrip) : []);

    public static EnemyTemplateSettings FromTuning(GameTuning t, IReadOnlyList<Sprite> spawnFrames) => new()
    {
        Sensors = SensorSizes.FromTuning(t),
        PieceColliderSize = t.pieceColliderSize,
        BodyColliderSize = t.bodyColliderSize,
        CrashColliderSize = t.crashColliderSize,
        IsReadyDuration = t.isReadyDuration,
        IdleAnimationSpeed = t.enemyIdleAnimationSpeed,
        SpawnAnimationSpeed = t.spawnAnimationSpeed,
        SpawnFrames = spawnFrames,
        BossEase = Enum.TryParse<Ease>(t.bossMoveEase, out var ease) ? ease : Ease.Linear,
        BossStepEvery = t.bossStepEvery,
        BossArrivalRest = t.bossArrivalRest,
        SpriteOrder = t.enemySpriteOrder,
        LabelFontSize = t.enemyLabelFontSize,
        LabelOffset = t.enemyLabelOffset,
    };
}
