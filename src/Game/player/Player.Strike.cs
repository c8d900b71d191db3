using Engine.Tasks;
using System.Runtime.CompilerServices;
using Engine.Core;
using Game.Board;
using Game.Core;
using Game.Players;
using Game.Shell.Audio;

namespace Custom;

/// <summary>
/// What she finds on the cell she struck into, one frame after arriving: an enemy to fight, a
/// treasure box to open, an item to pick up. Also the boss's push into her cell.
/// </summary>
public partial class Player
{
    public const string BossSlainByStrikeLogLine = "Bossが倒されました。(PlayerAttack)";

    public void Attack()
    {
        var target = Alive(Sensor) ? Sensor.center.GetContact() : null;
        if (target is not null)
        {
            switch (target.Tag)
            {
                case PieceTags.Enemy:
                    if (target.GetComponentInParent<Enemy>() is { } enemy && !Fight(enemy, isBoss: enemy is Boss)) return;
                    break;
                case PieceTags.Treasure:
                    var box = target;
                    IsOpeningBox = true;
                    Runtime.Tasks.Watch(OpenTreasureBoxStart(box, IntervalOpenTreasureBox));
                    break;
                case PieceTags.DropItem:
                    SoundManager.Inst?.PlayImportantSE(SoundManager.SEClip.GetItem);
                    rewards.GetItem(target);
                    target.GetComponentInParent<ISlayable>()?.Slay();
                    break;
            }
        }
        IsSkill = false;
    }

    /// <summary>The boss pushed into her cell and still touches her 100 ms later: the same fight, against it.</summary>
    public void DoubleCheckAttack()
    {
        var boss = GameManager.Inst?.currentBoss;
        if (!Alive(boss)) return;
        if (!Fight(boss!, isBoss: true)) return;
        IsSkill = false;
    }

    /// <summary>A box she struck into is opening under her; her turn waits for it.</summary>
    public bool IsOpeningBox { get; private set; }

    /// <summary>
    /// Opens the box she stands on after <paramref name="interval"/> seconds. Her turn lasts until
    /// it has opened: were she to strike on meanwhile, the box would open where she no longer
    /// stands, sharing its cell with the piece that refills it.
    /// </summary>
    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    public async ValueTask OpenTreasureBoxStart(GameObject target, float interval)
    {
        IsOpeningBox = true;
        try
        {
            var sound = rewards.OpeningSound(target);
            if (sound != SoundManager.SEClip.None) SoundManager.Inst?.PlaySE(sound);
            // Boxes are pooled: a box removed meanwhile may already be another box in the same
            // parts, so the id (never given twice) tells whether it is still the one she struck.
            long life = target.Id;
            await Runtime.Tasks.Delay(interval * 1000.0, DestroyToken);
            if (!GameObject.Alive(target) || target.Id != life) return;
            rewards.OpenTreasureBox(target);
            target.GetComponentInParent<ISlayable>()?.Slay();
        }
        finally
        {
            IsOpeningBox = false;
        }
    }

    /// <summary>
    /// The exchange by levels and its report. The enemy always falls unless she dies of it, and
    /// then her death has already cleared it away without experience. False when she died.
    /// </summary>
    private bool Fight(Enemy enemy, bool isBoss)
    {
        SoundManager.Inst?.PlaySERandomPitch(SoundManager.SEClip.Slash);
        int damage = TakeDamage(enemy.Level);
        MessageManager.Inst?.Battle(enemy.Name, damage);
        if (IsDead)
        {
            MessageManager.Inst?.PlayerDead();
            return false;
        }
        if (isBoss)
        {
            Log.Info(BossSlainByStrikeLogLine);
            GameManager.Inst?.BossSlay();
        }
        LevelUpManager.Inst?.IncreaseExp();
        enemy.Slay();
        return true;
    }
}
