using System.Globalization;
using Engine.Graphics;
using Game.Shell;

namespace Game.Data;

/// <summary>
/// One entry of the enemy catalogue: the string-table key of the enemy's name, the level a boss
/// takes from it, and its 12-sprite sheet (four facings of three poses). <see cref="enemy_sheet"/>
/// names the sheet in the art library; the sprites are attached when the art is built.
/// </summary>
public sealed class EnemyData
{
    public string enemy_name = "";
    public int enemy_level;
    public string enemy_template = "";
    public int enemy_kind;
    public int enemy_rank;
    public int enemy_dir;
    public List<Sprite> spriteList = new();
    public string enemy_sheet = "";

    /// <summary>
    /// The looked-up text; without one, the key itself, marked with the language outside Japanese
    /// so a missing row stands out ("Text_Slime(EN)").
    /// </summary>
    public static string DisplayName(string key, string text, Language language)
    {
        if (text.Length > 0) return text;
        return language == Language.JA ? key : key + string.Format(CultureInfo.InvariantCulture, "({0})", language);
    }

    public void SetLevel(int level) => enemy_level = level;
    public int GetLevel() => enemy_level;
    public void SetDir(int dir) => enemy_dir = dir;
    public int GetDir() => enemy_dir;
}
