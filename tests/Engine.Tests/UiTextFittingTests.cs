using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests;

/// <summary>Uses the headless measurer: 0.6 em per Latin character, 1 em per CJK character.</summary>
public class UiTextFittingTests
{
    private readonly Runtime _r = new(1);

    private UiText Text(string text, float w, float h, Action<UiText>? configure = null)
    {
        var t = _r.CreateObject("t").AddComponent<UiText>(t => { t.Text = text; t.SetRect(0, 0, w, h); });
        configure?.Invoke(t);
        return t;
    }

    [Theory]
    // Ten characters are 6 units wide per unit of size: a 120-wide box fits size 20.
    [InlineData(40, 10, 120, 100, 20)]
    // A text that fits at the asked size keeps it.
    [InlineData(12, 10, 120, 100, 12)]
    // Never below the minimum, even when that overflows.
    [InlineData(40, 24, 120, 100, 24)]
    // Height limits too: size 30 would be 180 wide, but the box is only 25 high (1.2 line spacing).
    [InlineData(40, 5, 1000, 25, 20)]
    public void BestFitShrinksToTheLargestWholeSizeThatFits(float size, float min, float w, float h, float expected)
    {
        var t = Text("ABCDEFGHIJ", w, h, t => { t.FontSize = size; t.MinFontSize = min; t.BestFit = true; });
        Assert.Equal(expected, t.Layout.FontSize);
    }

    [Fact]
    public void BestFitWithWrapPrefersMoreLinesOverASmallerSize()
    {
        // "aaaa bbbb" at size 10 is 54 wide; wrapped into two lines of 24 it fits a 30 x 30 box.
        var t = Text("aaaa bbbb", 30, 30, t => { t.FontSize = 10; t.MinFontSize = 2; t.BestFit = true; t.Wrap = true; t.LineSpacing = 1f; });
        Assert.Equal(10, t.Layout.FontSize);
        Assert.Equal(new[] { "aaaa", "bbbb" }, t.Layout.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData("aaa bbb ccc", 45, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa  bbb", 20, new[] { "aaa", "bbb" })]
    [InlineData("abcdefgh", 30, new[] { "abcde", "fgh" })]
    [InlineData("line one\nx", 1000, new[] { "line one", "x" })]
    [InlineData("日本語の文章", 35, new[] { "日本語", "の文章" })]
    [InlineData("HP 日本", 35, new[] { "HP 日", "本" })]
    [InlineData("日本語。文章", 30, new[] { "日本語。", "文章" })]
    [InlineData("日本語、文章！", 40, new[] { "日本語、", "文章！" })]
    public void WrapBreaksAtSpacesAroundCjkAndInsideOverlongWords(string text, float width, string[] expected)
    {
        var t = Text(text, width, 500, t => { t.FontSize = 10; t.Wrap = true; });
        Assert.Equal(expected, t.Layout.Lines.Select(l => l.Text));
    }

    [Fact]
    public void WithoutWrapOnlyNewlinesBreak()
    {
        var t = Text("a long line of text", 10, 500, t => t.FontSize = 10);
        Assert.Single(t.Layout.Lines);
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, 0, 0)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, 35, 45)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, 70, 90)]
    public void AlignmentPlacesTheLineInTheBox(HorizontalAlign h, VerticalAlign v, float x, float y)
    {
        // "abcde" at 10 is 30 x 10 in a 100 x 100 box.
        var t = Text("abcde", 100, 100, t => { t.FontSize = 10; t.LineSpacing = 1f; t.HAlign = h; t.VAlign = v; });
        var line = Assert.Single(t.Layout.Lines);
        Assert.Equal(x, line.OffsetX, 3);
        Assert.Equal(y, line.OffsetY, 3);
    }

    [Fact]
    public void LayoutFollowsTextChangesAndTheHostsMeasurer()
    {
        var t = Text("abc", 1000, 100, t => t.FontSize = 10);
        Assert.Equal(18, t.Layout.Lines[0].Width, 3);
        t.Text = "abcdef";
        Assert.Equal(36, t.Layout.Lines[0].Width, 3);
        _r.UI.TextMeasurer = new FixedWidthMeasurer();
        Assert.Equal(60, t.Layout.Lines[0].Width, 3);
    }

    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, string font, float fontSize) => new(text.Length * fontSize, fontSize);
    }
}
