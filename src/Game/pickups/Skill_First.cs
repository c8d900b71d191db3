namespace Custom;

/// <summary>The time stop: 4 more frozen turns.</summary>
public sealed class Skill_First : SkillBase
{
    public const int Turns = 4;

    public override void SkillEffect()
    {
        MessageManager.Inst?.Skill01();
        TimeStop.Start(Turns);
    }
}
