using Engine.Tweens;
using Game.Board;
using Game.Core;

namespace Custom;

/// <summary>
/// The boss: an enemy that walks. On its schedule (after a rest on arrival, if the tuning sets one)
/// it steps one cell toward the cell Mirel last left, crushing whatever stands where it arrives;
/// when its step or hers brings the two into one cell they fight by her strike rules. Kicked, it slides cell by cell to the wall and
/// survives the crash with 3 levels less. Its rules are split over the partial files Boss.Step,
/// Boss.Crush, Boss.Kick and Boss.Phases.
/// </summary>
public partial class Boss : Enemy
{
    /// <summary>Catalogue index of the first boss; the second to fourth follow it.</summary>
    public const int FirstBossIndex = 100;

    public Ease ease = Ease.Linear;
    public bool isPlayerContact;
    public int turn;

    /// <summary>It steps on turns 1, 1 + this, 1 + twice this, ... of its counter (2: the odd turns).</summary>
    public int stepEvery = 2;

    /// <summary>Turns of hers a freshly arrived boss stands still before its schedule begins (0: it may step on her very next turn).</summary>
    public int arrivalRest;
    public bool IsMove;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        ease = Ease.Linear;
        isPlayerContact = false;
        turn = 0;
        stepEvery = 2;
        arrivalRest = 0;
        IsMove = false;
        _stepStart = System.Numerics.Vector2.Zero;
    }

    /// <summary>Catalogue index of the boss that comes after <paramref name="bossCount"/> defeated bosses.</summary>
    public static int CatalogueIndex(int bossCount) =>
        bossCount is >= 1 and <= 3 ? FirstBossIndex + bossCount : FirstBossIndex;

    /// <summary>Sets up as the next boss; <paramref name="level"/> is not used, the catalogue entry gives it.</summary>
    public override void Init(int level)
    {
        _ = level;
        var gm = GameManager.Inst;
        int index = CatalogueIndex(gm?.BossCount ?? 0);
        if (gm is not null) gm.currentBoss = this;
        enemyView?.Init(index);
        enemyData = gm?.enemyDataBase.GetEnemyData(index);
        Level = enemyData?.enemy_level ?? 1;
        // The counter starts below zero so that the first step comes after the rest, on the usual rhythm.
        turn = -arrivalRest;
        SpawnAnimation();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        MoveContact();
    }

    /// <summary>Defeated: the run counts it, and the refill of its cell brings the next boss.</summary>
    public override void Dead()
    {
        GameManager.Inst?.BossSlay();
        ObjectManager.Inst?.SpawnObject(Position3);
        isDead = true;
        GameObject.Destroy();
    }

    /// <summary>The time stop is over: the idle loop goes on, whatever the stun counter says yet.</summary>
    public virtual void BossResumeIdleAnimation() => enemyView?.ResumeIdleAnimation();
}
