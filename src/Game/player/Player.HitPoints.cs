using Game.Board;
using Game.Core;
using Game.Players;

namespace Custom;

/// <summary>
/// Her hit points: the price of a fight, death and the clearing of her cell, healing and the
/// explosion's halving. Hit points stay between 0 and the maximum.
/// </summary>
public partial class Player
{
    /// <summary>Pays for a fight against an enemy of <paramref name="enemyLevel"/>; returns the hit points lost.</summary>
    public int TakeDamage(float enemyLevel)
    {
        balloons?.ShowOnce(DamageExchange.HintKey(enemyLevel, Level));
        float lost = DamageExchange.HitPointsLost(enemyLevel, Level);
        CurrentHP -= lost;
        int damage = (int)lost;
        if (CurrentHP <= 0f)
        {
            CurrentHP = 0f;
            Dead();
        }
        if (damage != 0) effects.FloatingNumber(damage, isDamage: true);
        return damage;
    }

    public void Dead()
    {
        Log.Warning(GameManager.GameOverLogLine);
        IsDead = true;
        // She stays unready until a continue: the game-over screen has taken over.
        IsReady = false;
        ContinueSlay();
        GameManager.Inst?.GameOver();
    }

    /// <summary>Clears the piece she stands on, so that a continue finds her alone in her cell. No experience, no refill.</summary>
    public void ContinueSlay()
    {
        var target = Alive(Sensor) ? Sensor.center.GetContact() : null;
        if (target is not null)
        {
            if (target.Tag == PieceTags.Enemy && target.GetComponentInParent<Enemy>() is { } enemy)
            {
                if (enemy is Boss) GameManager.Inst?.ContinueBossSlay();
                enemy.Slay();
            }
            else if (target.Tag is PieceTags.Treasure or PieceTags.DropItem)
            {
                target.GetComponentInParent<ISlayable>()?.Slay();
            }
        }
        IsSkill = false;
    }

    /// <summary>Heals <paramref name="percent"/> of her maximum, rounded up; the number shown is the full heal even when the cap cut it.</summary>
    public int HealPercent(float percent)
    {
        int heal = (int)Math.Ceiling((double)percent * MaxHP / 100.0);
        CurrentHP = Math.Min(CurrentHP + heal, MaxHP);
        effects.FloatingNumber(heal, isDamage: false);
        return heal;
    }

    /// <summary>Halves her hit points, rounded up, so halving never kills.</summary>
    public void SetHalfHP() => CurrentHP = MathF.Ceiling(CurrentHP * 0.5f);
}
