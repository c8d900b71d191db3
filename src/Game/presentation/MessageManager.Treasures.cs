using Game.Shell;
using Game.Presentation;

namespace Custom;

public sealed partial class MessageManager
{
    public void Treasure01_Inazuma() => Replace(Text(StringKey.Text_TrapThunder));

    public void Treasure02_MaxHeal() => Replace(Text(StringKey.Text_TreasureHeal));

    public void Treasure03_LevelUp() => Replace(Text(StringKey.Text_TreasureApple));

    public void Treasure04_Void() => Replace(Text(StringKey.Text_TrapBlind));

    public void Treasure05_Explosion() => Replace(Text(StringKey.Text_TrapExplosion));

    /// <summary>
    /// The feather box, before its feather is added: reports only while the feathers are below
    /// their maximum, since a full gauge gains nothing; otherwise the log keeps its report.
    /// </summary>
    public void Item06()
    {
        var feathers = SceneLookup.Find<IFeatherCounter>(Runtime);
        if (feathers is not null && feathers.FeatherCount >= feathers.MaxFeatherCount) return;
        Replace(Text(StringKey.Text_Pibbit));
    }
}
