/*
 * Turns the tuning text into a GameTuning, with one TuningReader gathering the problems along the
 * way. The text overload parses, has the reader overload take the game's own values, lets each
 * section take its keys from the same reader, and only then calls ThrowIfInvalid. A caller of the
 * reader overload has to make that last call itself, since the tuning it gets back may hold values
 * already reported as wrong. The private helpers add the rules that a plain minimum and maximum
 * cannot express.
 */
using System.Globalization;
using System.Numerics;

namespace Game.Data;

/// <summary>Reads and checks <see cref="GameTuning"/>; every problem is reported at once, with its line.</summary>
public static class GameTuningReader
{
    public const string DefaultFileName = "tuning.txt";

    /// <summary>Reads the game's values and those of <paramref name="sections"/>, then checks the whole file.</summary>
    public static GameTuning Read(string text, string fileName = DefaultFileName, params ITuningSection[] sections)
    {
        var r = TuningReader.Parse(text, fileName);
        var tuning = Read(r);
        // Sections must read before the check below, or their keys would still count as unknown.
        foreach (var section in sections) section.Read(r);
        r.ThrowIfInvalid();
        return tuning;
    }

    /// <summary>Reads the values without the final check, for callers that read more keys from the same file.</summary>
    public static GameTuning Read(TuningReader r)
    {
        // Ordinary levels stay below the boss entries of the catalogue (100 and up).
        int maxLevel = r.Int("maxLevel", min: 2, max: EnemyDataBase.FirstBossIndex - 1);
        // maxLevel is read ahead of the rest because two list lengths depend on it. With maxLevel
        // 51, expTableList needs 50 entries and enemyLevelDataList needs (51 + 4) / 5 = 11 bands,
        // the division rounding up so that a partly filled last band has its table too. The two
        // keys guarded by Has are optional and fall back to 2 and 0.
        var tuning = new GameTuning
        {
            mapFile = r.Text("mapFile"),
            mapChipSize = r.Float("mapChipSize", min: 1),
            CharacterMoveDuration = r.Float("CharacterMoveDuration", min: 0.01f, max: 5),
            PlayerActionDelay = r.Int("PlayerActionDelay", min: 0, max: 5000),
            DefaultMaxHP = r.Float("DefaultMaxHP", min: 1),
            LvUpIncreaseHP = r.Float("LvUpIncreaseHP", min: 0),
            IsEnemyLookTestVer = r.Bool("IsEnemyLookTestVer"),
            playerStartLevel = r.Int("playerStartLevel", min: 1),
            playerStartSkillPoint = r.Float("playerStartSkillPoint", min: 0),
            IntervalOpenTreasureBox = r.Float("IntervalOpenTreasureBox", min: 0, max: 10),
            playerMoveEase = Ease(r, "playerMoveEase"),
            playerIdleAnimationSpeed = r.Float("playerIdleAnimationSpeed", min: 0.01f),
            playerActionAnimationSpeed = r.Float("playerActionAnimationSpeed", min: 0.01f),
            maxLevel = maxLevel,
            expTableList = r.IntList("expTableList", min: 1, minCount: maxLevel - 1),
            playerStartPosition = Cell(r, "playerStartPosition"),
            bossStartPositionList = Cells(r, "bossStartPositionList"),
            startEnemyProbability = Weights(r, "startEnemyProbability"),
            enemyLevelDataList = r.Indexed("enemyLevelDataList",
                key => new EnemyLevelData { EnemyLevelList = Weights(r, key) },
                minCount: (maxLevel + GameTuning.LevelsPerBand - 1) / GameTuning.LevelsPerBand),
            isReadyDuration = r.Int("isReadyDuration", min: 0, max: 10000),
            enemyIdleAnimationSpeed = r.Float("enemyIdleAnimationSpeed", min: 0.01f),
            spawnAnimationSpeed = r.Float("spawnAnimationSpeed", min: 0.01f),
            bossMoveEase = Ease(r, "bossMoveEase"),
            bossStepEvery = r.Has("bossStepEvery") ? r.Int("bossStepEvery", min: 1, max: 10) : 2,
            bossArrivalRest = r.Has("bossArrivalRest") ? r.Int("bossArrivalRest", min: 0, max: 10) : 0,
            enemySpriteOrder = r.Int("enemySpriteOrder", min: 0, max: 1000),
            enemyLabelFontSize = r.Float("enemyLabelFontSize", min: 4, max: 64),
            enemyLabelOffset = r.Vector("enemyLabelOffset"),
            sensorSize = r.Float("sensorSize", min: 1),
            inazumaAreaCells = r.Int("inazumaAreaCells", min: 1, max: 15),
            pieceColliderSize = r.Float("pieceColliderSize", min: 1),
            bodyColliderSize = r.Float("bodyColliderSize", min: 1),
            crashColliderSize = r.Float("crashColliderSize", min: 1),
            contactColliderSize = r.Float("contactColliderSize", min: 1),
            wallColliderSize = r.Float("wallColliderSize", min: 1),
            shell = ShellTuning.Read(r),
        };
        CheckSizes(r, tuning);
        // The longest weight table decides the reach: maxLevel 95 with 5 weights gives 95 + 4 = 99
        // and passes, while 6 weights give 100, the first boss's index.
        if (tuning.HighestSpawnLevel >= EnemyDataBase.FirstBossIndex)
            r.Problem("enemyLevelDataList[0]", $"tables reach level {tuning.HighestSpawnLevel} with maxLevel {maxLevel}; spawning must stay below the bosses' {EnemyDataBase.FirstBossIndex}");
        // Exact float comparison is enough here, as valid cells are whole numbers.
        if (tuning.bossStartPositionList.Contains(tuning.playerStartPosition))
            r.Problem("bossStartPositionList", "must not hold Mirel's start cell, playerStartPosition");
        return tuning;
    }

    /// <summary>The rules that keep each collider on its own cell, so neighbours never touch.</summary>
    private static void CheckSizes(TuningReader r, GameTuning t)
    {
        float cell = t.mapChipSize;
        Below(r, "sensorSize", t.sensorSize, cell);
        Below(r, "bodyColliderSize", t.bodyColliderSize, cell);
        Below(r, "pieceColliderSize", t.pieceColliderSize, cell);
        Below(r, "contactColliderSize", t.contactColliderSize, cell);
        // Neighbouring centres lie one cell apart, so two squares meet once their half sides add
        // up to a cell. With a cell of 100, 90 and 80 give 85 and pass; 90 and 110 give 100 and
        // are reported.
        if ((t.sensorSize + t.pieceColliderSize) / 2 >= cell)
            r.Problem("sensorSize", "and pieceColliderSize together reach the next cell: their half sides must add up to less than mapChipSize");
        if ((t.sensorSize + t.wallColliderSize) / 2 >= cell)
            r.Problem("sensorSize", "and wallColliderSize together reach the next cell: their half sides must add up to less than mapChipSize");
        // Neither of these two sizes is held below the cell on its own; only the sum counts. With
        // a cell of 100 and walls of 80, crashColliderSize may be anything under 120.
        if ((t.crashColliderSize + t.wallColliderSize) / 2 >= cell)
            r.Problem("crashColliderSize", "would touch the wall beside a standing enemy: half of it and half of wallColliderSize must add up to less than mapChipSize");
    }

    private static void Below(TuningReader r, string key, float value, float cell)
    {
        // A size equal to the cell is reported too.
        if (value >= cell) r.Problem(key, string.Create(CultureInfo.InvariantCulture, $"is {value}, but must be smaller than mapChipSize ({cell})"));
    }

    private static string Ease(TuningReader r, string key)
    {
        string name = r.Text(key);
        // The match is case-sensitive, so "linear" is reported. An empty name adds no message
        // here.
        if (name.Length > 0 && !EasingNames.IsKnown(name))
            r.Problem(key, $"\"{name}\" is not an easing curve; use one of {string.Join(", ", EasingNames.All)}");
        // The fallback means the tuning only ever carries a curve name that EasingNames knows.
        return EasingNames.IsKnown(name) ? name : "Linear";
    }

    private static List<float> Weights(TuningReader r, string key)
    {
        var weights = r.FloatList(key, min: 0, minCount: 1);
        // Weights 0, 0, 0 would leave nothing to draw; an empty list is left out of this test.
        if (weights.Count > 0 && weights.Sum() <= 0) r.Problem(key, "needs at least one weight above 0");
        return weights;
    }

    private static Vector2 Cell(TuningReader r, string key)
    {
        var v = r.Vector(key);
        CheckWhole(r, key, v);
        return v;
    }

    private static List<Vector2> Cells(TuningReader r, string key)
    {
        var list = r.VectorList(key, minCount: 1);
        foreach (var v in list) CheckWhole(r, key, v);
        return list;
    }

    private static void CheckWhole(TuningReader r, string key, Vector2 v)
    {
        // 3.5 differs from its floor and fails, but -1 equals its own, hence the separate tests
        // below 0. The upper bound waits for GameContent.CheckPlacesOnMap, since no map is loaded
        // yet.
        if (v.X != MathF.Floor(v.X) || v.Y != MathF.Floor(v.Y) || v.X < 0 || v.Y < 0)
            r.Problem(key, string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y}) is not a cell: column and row are whole numbers from 0"));
    }
}
