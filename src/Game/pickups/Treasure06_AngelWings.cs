using Game.Pickups;
using Game.Core;

namespace Custom;

/// <summary>The feather box: Pibbit gains one feather, up to the maximum; a full count reports nothing.</summary>
public sealed class Treasure06_AngelWings : Treasure
{
    public const string HintKey = "Tutorial07";

    public override void OpenTreasureBox()
    {
        GameManager.Inst?.Player?.balloons?.ShowOnce(HintKey);
        // The report looks at the count before the feather is added.
        MessageManager.Inst?.Item06();
        var skills = SkillManager.Inst;
        if (skills is null) return;
        skills.IncreaseSkillCount();
        skills.GetPibbitFeather();
    }
}
