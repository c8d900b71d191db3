/*
 * Checks that a missing enemy name is replaced by its key, with the language code added in the
 * English and Korean cases but not in the Japanese one.
 */
using Game.Shell;
using Game.Data;

namespace Game.Tests.data;

public class EnemyDataNameTests
{
    [Theory]
    [InlineData("Text_Slime", "Slime", Language.EN, "Slime")]
    [InlineData("Text_Slime", "", Language.JA, "Text_Slime")]
    [InlineData("Text_Slime", "", Language.EN, "Text_Slime(EN)")]
    [InlineData("Text_Kronos", "", Language.KO, "Text_Kronos(KO)")]
    public void MissingTextFallsBackToTheKey(string key, string text, Language language, string expected)
        => Assert.Equal(expected, EnemyData.DisplayName(key, text, language));
}
