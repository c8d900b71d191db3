using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>
/// A start loads the glyphs of the language it shows (and the Latin face its numbers and key names
/// use), not every language's: the Korean and Chinese faces hold thousands of glyphs between them.
/// </summary>
[Collection(WindowCollection.Name)]
public class GlyphLoadingTests
{
    [Theory]
    [InlineData("ja", "NanumGothic")]   // a Japanese title has no Korean text
    [InlineData("en", "Droid Sans Fallback")]
    public void AStartLoadsOnlyTheShownLanguagesFaces(string language, string faceNotNeeded)
    {
        var shot = Screenshot.Take(3, "--scene", "TitleScene", "--lang", language);

        var loads = shot.Run.StdErr.Split('\n').Where(l => l.Contains("glyphs of", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(loads);
        Assert.DoesNotContain(loads, l => l.Contains(faceNotNeeded, StringComparison.Ordinal));
    }
}
