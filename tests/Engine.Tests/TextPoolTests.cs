using Engine.Graphics;

namespace Engine.Tests;

/// <summary>
/// The text pool hands back the string first made for the same characters, so repeated texts make
/// no garbage; it must never hand back one of other characters, on any thread, when it is full.
/// </summary>
public class TextPoolTests
{
    [Fact]
    public void TheSameCharactersComeBackAsTheStringMadeFirstAndOthersAsTheirOwn()
    {
        var first = TextPool.Of("Slime defeated!\nLv 3".AsSpan(0, 15));
        Assert.Equal("Slime defeated!", first);
        Assert.Same(first, TextPool.Of("Slime defeated!".AsSpan()));
        Assert.Same(first, TextPool.Concat("Slime ", "defeated!"));
        Assert.Equal("Slime defeated?", TextPool.Of("Slime defeated?".AsSpan()));
        Assert.Same("", TextPool.Of(ReadOnlySpan<char>.Empty));
        var kept = "kept";
        Assert.Same(kept, TextPool.Concat(kept, ""));
        Assert.Same(kept, TextPool.Concat("", kept));
    }

    [Fact]
    public void AFullPoolStartsAfreshAndStillGivesTheRightTexts()
    {
        for (int i = 0; i < TextPool.Capacity * 2 + 10; i++)
        {
            var text = TextPool.Concat("line ", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal("line " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        }
        Assert.Equal("line 7", TextPool.Concat("line ", "7"));
    }

    [Fact]
    public void ThreadsKeepPoolsOfTheirOwn()
    {
        var texts = new string[8];
        Parallel.For(0, texts.Length, i =>
        {
            for (int k = 0; k < 2000; k++) Assert.Equal($"t{i}-{k % 50}", TextPool.Concat($"t{i}-", (k % 50).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            texts[i] = TextPool.Concat("same", "text");
        });
        Assert.All(texts, t => Assert.Equal("sametext", t));
    }
}
