using System.Numerics;
using Engine.Core;
using Game.Board;
using Game.Core;
using Game.Data;
using Game.Presentation;
using Game.Shell;

namespace Custom;

/// <summary>
/// One enemy on the board. It does not move by itself: it turns to face Mirel (or turns its back
/// when it is weaker), slides when kicked and strikes every enemy it passes, loses levels to
/// items, skills and traps, and is defeated at level 0. Its rules are split by concern over the
/// partial files Enemy.Spawn, Enemy.Look, Enemy.Kick, Enemy.Damage and Enemy.Phases.
/// </summary>
public partial class Enemy : Component, ILevel, ITakeDamageable, ISlayable,
    IPlayerMoveStart, IPlayerMoveEnd, IPlayerKickStart, IPlayerKickEnd, IPlayerTurnEnd
{
    public SimplyAnimation? spawnAnimation;
    public SensorHandler? sensor;
    public EnemyView? enemyView;
    public EnemyData? enemyData;
    public int Level;
    public int stuckTurn;
    public bool isReady;
    public int isReadyDuration;
    public bool IsBeKicked;
    public Vector3 beKickedPos;
    public bool isDead;
    public bool IsBoss;

    public int StuckTurn => stuckTurn;
    public bool IsReady => isReady;

    /// <summary>The display name of the enemy's catalogue entry in the current language, for the message log.</summary>
    public string Name
    {
        get
        {
            if (enemyData is null) return "";
            var language = LanguageManager.Instance;
            string key = enemyData.enemy_name;
            return EnemyData.DisplayName(key, language?.GetString(key) ?? "", language?.Language ?? Language.JA);
        }
    }

    protected override void OnStart()
    {
        GameManager.Inst?.AllEnemyList.Add(this);
    }

    // The level label is all an enemy does per frame; the boss's own update does more and runs everywhere.
    [DrawingOnly]
    protected override void OnUpdate()
    {
        if (Alive(enemyView)) enemyView!.UpdateLevelText(Level);
    }

    protected override void OnDestroy()
    {
        GameManager.Inst?.AllEnemyList.Remove(this);
    }

    /// <summary>Sets the enemy up at <paramref name="level"/>: its catalogue entry, its look, and the spawn sequence.</summary>
    public virtual void Init(int level)
    {
        enemyData = GameManager.Inst?.enemyDataBase.GetEnemyData(level);
        Level = level;
        enemyView?.Init(level);
        SpawnAnimation();
    }

    /// <summary>Removes the enemy at once: no refill, no message, no experience.</summary>
    public void Slay() => GameObject.Destroy();

    /// <summary>Defeated: its cell is filled again and it leaves the board.</summary>
    public virtual void Dead()
    {
        ObjectManager.Inst?.SpawnObject(Position3);
        isDead = true;
        GameObject.Destroy();
    }

    /// <summary>The stun counter takes the time stop's count for this kind of piece; the argument is not used.</summary>
    public void IncreaseStuckTurn(int value)
    {
        _ = value;
        ReduceStuckTurn();
    }

    public void ReduceStuckTurn()
    {
        var gm = GameManager.Inst;
        if (gm is null) return;
        stuckTurn = IsBoss ? gm.bossStopTurn : gm.stopTurn;
    }

    internal Vector3 Position3 => new(Transform.Position, 0f);
}
