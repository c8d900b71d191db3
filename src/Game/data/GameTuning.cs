using System.Numerics;

namespace Game.Data;

/// <summary>
/// The designer's values for the board, the turn, Mirel, experience, field population and the
/// enemies, read from the tuning file. Each property keeps the name under which the game's
/// components know it.
/// </summary>
public sealed class GameTuning
{
    /// <summary>Mirel's level bands hold five levels each.</summary>
    public const int LevelsPerBand = 5;

    // Board
    public string mapFile { get; init; } = "";
    public float mapChipSize { get; init; }

    // Game manager
    public float CharacterMoveDuration { get; init; }
    public int PlayerActionDelay { get; init; }
    public float DefaultMaxHP { get; init; }
    public float LvUpIncreaseHP { get; init; }
    public bool IsEnemyLookTestVer { get; init; }

    // Mirel
    public int playerStartLevel { get; init; }
    public float playerStartSkillPoint { get; init; }
    public float IntervalOpenTreasureBox { get; init; }
    public string playerMoveEase { get; init; } = "Linear";
    public float playerIdleAnimationSpeed { get; init; }
    public float playerActionAnimationSpeed { get; init; }

    // Experience
    public int maxLevel { get; init; }
    public List<int> expTableList { get; init; } = new();

    // Field population
    public Vector2 playerStartPosition { get; init; }
    public List<Vector2> bossStartPositionList { get; init; } = new();
    public List<float> startEnemyProbability { get; init; } = new();
    public List<EnemyLevelData> enemyLevelDataList { get; init; } = new();

    // Enemies and bosses
    public int isReadyDuration { get; init; }
    public float enemyIdleAnimationSpeed { get; init; }
    public float spawnAnimationSpeed { get; init; }
    public string bossMoveEase { get; init; } = "Linear";

    /// <summary>The boss steps on every this-many-th turn of hers (2: every second turn).</summary>
    public int bossStepEvery { get; init; } = 2;

    /// <summary>Turns of hers a freshly arrived boss stands before it first steps (0: it may step on her next turn).</summary>
    public int bossArrivalRest { get; init; }
    public int enemySpriteOrder { get; init; }
    public float enemyLabelFontSize { get; init; }
    public Vector2 enemyLabelOffset { get; init; }

    // Colliders and sensors, in world units (square sides)
    public float sensorSize { get; init; }
    public int inazumaAreaCells { get; init; }
    public float pieceColliderSize { get; init; }
    public float bodyColliderSize { get; init; }
    public float crashColliderSize { get; init; }
    public float contactColliderSize { get; init; }
    public float wallColliderSize { get; init; }

    /// <summary>The clear window, the hint balloons and the leaderboards.</summary>
    public ShellTuning shell { get; init; } = new();

    /// <summary>The largest level offset any band table can draw.</summary>
    public int MaxLevelOffset => enemyLevelDataList.Count == 0 ? 0 : enemyLevelDataList.Max(b => b.EnemyLevelList.Count) - 1;

    /// <summary>The highest ordinary enemy level that spawning can produce from experience alone.</summary>
    public int HighestSpawnLevel => maxLevel + Math.Max(0, MaxLevelOffset);
}
