using Game.Shell;
using Game.Core;

namespace Custom;

public sealed partial class MessageManager
{
    /// <summary>Mirel's strike: the defeat line, then the damage line when the fight cost hit points.</summary>
    public void Battle(string enemy_name, int damage)
    {
        string report = GetDestroyMessage(enemy_name);
        if (damage != 0) report = Engine.Graphics.TextPool.Concat(report, Format(StringKey.Text_DamageFMT, damage));
        Replace(report);
    }

    /// <summary>An enemy felled by a sliding, kicked enemy.</summary>
    public void Contact(string enemy_name) => Append(GetDestroyMessage(enemy_name));

    /// <summary>An enemy felled by damage from an item, a skill, a trap or the companion.</summary>
    public void Slay(string enemy_name) => Append(GetDestroyMessage(enemy_name));

    public void Kick(string enemy_name) => Append(GetDestroyMessage(enemy_name));

    public void PlayerDead() => Append(Text(StringKey.Text_GameOverMessage));

    /// <summary>The level reached, read now: callers report after the level has gone up.</summary>
    public void LevelUp() => Append(Format(StringKey.Text_Lvup, GameManager.Inst?.Player?.Level ?? 0));

    public void PibbitLevelUp() => Append(Text(StringKey.Text_MaxHpUp));
}
