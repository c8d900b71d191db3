using Engine.Core;

namespace Custom;

/// <summary>
/// One enemy piece on the board. The game manager keeps every live one in its list; the enemy's
/// behaviour grows on this component. Until it does, this holds the members that Mirel's strike
/// and kick read and call, so that her side of the fight is built and tested against them.
/// </summary>
public class Enemy : Component, ILevel, ISlayable
{
    public SensorHandler sensor = null!;
    public EnemyData? enemyData;
    public int Level;
    public int stuckTurn;
    public bool isReady;
    public bool IsBeKicked;
    public bool isDead;
    public bool IsBoss;

    public int StuckTurn => stuckTurn;
    public bool IsReady => isReady;

    public virtual void Init(int level) => Level = level;

    /// <summary>Starts the slide away from Mirel.</summary>
    public virtual void BeKicked() { }

    /// <summary>Turns toward Mirel, or away when weaker.</summary>
    public void CallEnemyLook() { }

    /// <summary>Goes on with the idle flip-book unless stunned.</summary>
    public void ResumeIdleAnimation() { }

    /// <summary>Removed at once: no refill, message or experience.</summary>
    public void Slay() => GameObject.Destroy();
}
