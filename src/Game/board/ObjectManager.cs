using Engine.Tasks;
using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Data;
using Game.Presentation;

namespace Game.Board;

/// <summary>
/// Places every piece on the board: fills the floor when the board is built, and fills each
/// vacated cell again one frame after it was left, with the next boss, a reward piece or an
/// enemy at Mirel's level plus a drawn offset.
/// </summary>
public sealed class ObjectManager : SingletonComponent<ObjectManager>
{
    public const int BoardStartBossLevel = 99;
    public const int StartEnemyKinds = 4;

    public string pfEnemyBase = "pfEnemyBase";
    public string pfBossBase = "pfBossBase";
    public string pfPibbitFeather = "pfPibbitFeather";
    public Vector2 playerStartPosition;
    public List<Vector2> bossStartPositionList = new();
    public List<float> startEnemyProbability = new();
    public List<EnemyLevelData> enemyLevelDataList = new();
    public Dictionary<int, float> startEnemyDictionary = new();

    /// <summary>The treasure side of a refill, found in the scene when not set; without one, refills place no reward pieces.</summary>
    public IRewardLottery? rewardLottery;

    protected override void ManagerAwake() => Init();

    protected override void ManagerStart() { }

    public void Init()
    {
        startEnemyDictionary = new Dictionary<int, float>();
        for (int k = 0; k < startEnemyProbability.Count; k++) startEnemyDictionary[k] = startEnemyProbability[k];
    }

    /// <summary>Fills every floor cell except Mirel's: the first boss, level-1 enemies beside her, and drawn pieces elsewhere.</summary>
    public void FieldObjectsSpawnInit()
    {
        var map = MapManager.Inst;
        if (!Alive(map)) return;
        Vector2? bossCell = bossStartPositionList.Count > 0
            ? bossStartPositionList[Random.Range(0, bossStartPositionList.Count)]
            : null;
        for (int y = 0; y < map!.mapSize_Y; y++)
        for (int x = 0; x < map.mapSize_X; x++)
        {
            var cell = new Vector2(x, y);
            if (cell == playerStartPosition) continue;
            if (cell == bossCell) { SpawnObject(x, y, pfBossBase, BoardStartBossLevel); continue; }
            if (map.map_Data[x, y] != MapGrid.Floor) continue;
            if (BesidePlayerStart(cell)) { SpawnObject(x, y, pfEnemyBase, 1); continue; }

            int k = Util.Lottery(startEnemyDictionary, Random);
            if (k >= StartEnemyKinds && Place(pfPibbitFeather, map.CellToWorld(x, y)) is not null) continue;
            SpawnObject(x, y, pfEnemyBase, Math.Min(k, StartEnemyKinds - 1) + 1);
        }
    }

    /// <summary>Places a piece on cell (x, y) and sets it up at <paramref name="level"/> if it takes one.</summary>
    public GameObject? SpawnObject(int x, int y, string template, int level)
    {
        var map = MapManager.Inst;
        if (!Alive(map)) return null;
        var piece = Place(template, map!.CellToWorld(x, y));
        piece?.GetComponent<ILevel>()?.Init(level);
        return piece;
    }

    /// <summary>Fills the cell at <paramref name="pos"/> again; the piece is chosen and placed one frame later.</summary>
    public void SpawnObject(Vector2 pos) => Runtime.Tasks.Watch(RefillAsync(pos));

    public void SpawnObject(Vector3 pos) => SpawnObject(new Vector2(pos.X, pos.Y));

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask RefillAsync(Vector2 pos)
    {
        await Runtime.Tasks.NextFrame();
        if (!Alive(this)) return;
        var gm = GameManager.Inst;
        string template = ChooseRefill(gm);
        // A drawn piece that cannot be made (its template is missing) must not leave the cell
        // empty: the board is always full, so an ordinary enemy takes its place.
        var piece = Place(template, pos);
        if (piece is null && template != pfEnemyBase) piece = Place(pfEnemyBase, pos);
        var levelled = piece?.GetComponent<ILevel>();
        if (levelled is not null)
        {
            int playerLevel = gm?.Player?.Level ?? 1;
            levelled.Init(playerLevel + GetEnemyLevel(enemyLevelDataList.Count > 0 ? enemyLevelDataList[PlayerLevelChecker()] : new EnemyLevelData()));
        }
        if (gm is not null) gm.IsBossSlay = false;
    }

    private string ChooseRefill(GameManager? gm)
    {
        if (gm is not null && gm.IsBossSlay) return pfBossBase;
        var rewards = RewardLottery();
        if (rewards is not null && Util.Probability(rewards.treasureProbability, Random))
            return rewards.LotteryReward();
        return pfEnemyBase;
    }

    private IRewardLottery? RewardLottery() => rewardLottery = SceneLookup.Refresh(Runtime, rewardLottery);

    private GameObject? Place(string template, Vector2 position)
    {
        if (!Runtime.Templates.Has(template))
        {
            Log.Warning($"ObjectManager: no template \"{template}\"");
            return null;
        }
        return Runtime.Templates.Instantiate(template, position, 0f, GameManager.Inst?.BattleFieldParent);
    }

    private bool BesidePlayerStart(Vector2 cell)
    {
        var d = cell - playerStartPosition;
        return (d.X == 0 && MathF.Abs(d.Y) == 1) || (d.Y == 0 && MathF.Abs(d.X) == 1);
    }

    /// <summary>One of the four facings, drawn uniformly: up, right, down, left.</summary>
    public Vector2 GetRandomCrossAxis() => CrossAxis(Random.Range(0, 4));

    public static Vector2 CrossAxis(int index) => index switch
    {
        0 => new Vector2(0, 1),
        1 => new Vector2(1, 0),
        2 => new Vector2(0, -1),
        _ => new Vector2(-1, 0),
    };

    /// <summary>Draws a level offset from a band's weights.</summary>
    public int GetEnemyLevel(EnemyLevelData levelData)
    {
        float total = levelData.EnemyLevelList.Sum();
        return EnemyLevelAt(levelData, Random.Range(0f, total));
    }

    /// <summary>The level offset at the draw <paramref name="r"/> in [0, total]: the first index whose running sum exceeds it.</summary>
    public static int EnemyLevelAt(EnemyLevelData levelData, float r)
    {
        float c = 0f;
        for (int i = 0; i < levelData.EnemyLevelList.Count; i++)
        {
            c += levelData.EnemyLevelList[i];
            if (r < c) return i;
        }
        return 0;
    }

    /// <summary>
    /// Mirel's level band, five levels each. Level-up treasures can lift her past the last band
    /// the tables were made for; she then keeps drawing from the last one.
    /// </summary>
    public int PlayerLevelChecker()
    {
        int level = GameManager.Inst?.Player?.Level ?? 1;
        return BandOf(level, enemyLevelDataList.Count);
    }

    public static int BandOf(int level, int bandCount)
    {
        int band = Math.Max(0, (level - 1) / GameTuning.LevelsPerBand);
        return bandCount > 0 ? Math.Min(band, bandCount - 1) : 0;
    }
}
