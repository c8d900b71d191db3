/*
 * Reports skill outcomes in the battle log: each method looks up its text and passes it to
 * Replace, which raises ReportClosed with any non-empty text it displaces.
 */
using Game.Shell;

namespace Custom;

public sealed partial class MessageManager
{
    public void Skill01() => Replace(Text(StringKey.Text_SkillStop));

    public void Skill02() => Replace(Text(StringKey.Text_SkillLevelDrain));

    /// <summary>Healing: <paramref name="num"/> is the hit points healed.</summary>
    public void Skill03(int num) => Replace(Format(StringKey.Text_SkillHealingFMT, num));

    public void Skill04() => Replace(Text(StringKey.Text_SkillLevelDrain2));

    public void NoSkillPoints() => Replace(Text(StringKey.Text_NoSkillPoint));
}
