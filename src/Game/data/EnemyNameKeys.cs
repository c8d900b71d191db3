/*
 * Lookup set for the name-key column of the enemy catalogue: EnemyCatalogueReader reports a key
 * that is not in it as a problem on its line.
 */
namespace Game.Data;

/// <summary>The string-table keys of the enemies' names; a catalogue entry names one of them.</summary>
public static class EnemyNameKeys
{
    /// <summary>
    /// Ordinal comparison makes case count, so "text_slime" is rejected. A new enemy name must be
    /// added here before a catalogue line can use it.
    /// </summary>
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        "Text_Slime", "Text_Bat", "Text_Toad", "Text_Ghost", "Text_MoleSoldier", "Text_YellowSlime",
        "Text_Skeleton", "Text_Goblin", "Text_BlueKnight", "Text_Anaconda", "Text_RedSlime",
        "Text_FlyDemon", "Text_ToadKing", "Text_Specter", "Text_MoleCorporal", "Text_BossSlime",
        "Text_Mage", "Text_Mudhand", "Text_RedKnight", "Text_RedGoblin", "Text_DarkSkeleton",
        "Text_Oak", "Text_FlyingSkull", "Text_BigViper", "Text_Mummy", "Text_SnakeWoman",
        "Text_TerrorKnight", "Text_Willo", "Text_Roper", "Text_Druid", "Text_MagmaHand", "Text_Ogre",
        "Text_Pharaoh", "Text_ImmortalKing", "Text_DarkKnight", "Text_Echidna", "Text_Doppelganger",
        "Text_Succubus", "Text_Minotaur", "Text_Chimera", "Text_Kronos",
    };
}
