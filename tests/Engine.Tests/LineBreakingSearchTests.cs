/*
 * Breaks seeded random texts with TextFitting.BreakLines and compares the lines with those of
 * Walk, a slow reference that measures after each character. The texts are glued from a shared
 * table of pieces, and the fixed seeds make a failing case repeatable. Walk knows nothing of
 * newlines, so the paragraph test splits the text first and handles empty paragraphs and unlimited
 * width itself. A last test checks that the measurer's two ways of measuring agree.
 */
using Engine.Graphics;

namespace Engine.Tests;

/// <summary>
/// Line breaking finds the overflowing character by halving instead of measuring the line after
/// every character. It must break every text exactly where measuring character by character
/// does: the breaker below is that walk, kept as the reference.
/// </summary>
public class LineBreakingSearchTests
{
    /// <summary>
    /// Mixes what the breaker treats differently: spaced words, wide characters, closing marks, a
    /// surrogate pair, and a long word that narrow widths must split inside.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "Mirel", "strikes", "the", "slime", "HP", "12/20", " ", "  ", "日本語", "の", "文章", "。", "、", "！", "）", "…",
        "레벨", "이", "올랐다", "升级了", "!", ".", "?", ",", "é", "ção", "\U0001F600", "abcdefghijklmnopqrstuvwxyz",
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void BreaksEveryTextWhereTheCharacterByCharacterWalkDoes(int seed)
    {
        var random = new Random(seed);
        var measurer = ApproximateTextMeasurer.Instance;
        var got = new List<TextLine>();
        for (int n = 0; n < 300; n++)
        {
            var text = string.Concat(Enumerable.Range(0, random.Next(1, 30)).Select(_ => Pieces[random.Next(Pieces.Length)]));
            float width = random.Next(5, 400);
            // The result list is reused in each round, so BreakLines must replace its contents and
            // not append to them.
            TextFitting.BreakLines(text, "", 10, width, measurer, got);
            var expected = Walk(text, 10, width, measurer);
            Assert.True(expected.SequenceEqual(got.Select(l => l.Text)), $"\"{text}\" at {width}: [{string.Join("|", got.Select(l => l.Text))}] instead of [{string.Join("|", expected)}]");
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void BreaksEveryParagraphOfATextAsItsOwnText(int seed)
    {
        // Paragraphs are broken where they stand in the text; each must break as if it were a text
        // of its own (a closing '\r' dropped, an empty one an empty line), with its lines' widths.
        var random = new Random(seed);
        var measurer = ApproximateTextMeasurer.Instance;
        string[] pieces = [.. Pieces, "\n", "\r\n", "\n\n", "\r"];
        var got = new List<TextLine>();
        for (int n = 0; n < 300; n++)
        {
            var text = string.Concat(Enumerable.Range(0, random.Next(1, 30)).Select(_ => pieces[random.Next(pieces.Length)]));
            // Every fifth round has no width limit. A paragraph then stays whole, trailing spaces
            // included, which Walk would trim.
            float width = n % 5 == 0 ? float.PositiveInfinity : random.Next(5, 400);
            TextFitting.BreakLines(text, "", 10, width, measurer, got);
            var expected = text.Split('\n').Select(p => p.TrimEnd('\r'))
                .SelectMany(p => p.Length == 0 ? [""] : float.IsPositiveInfinity(width) ? [p] : Walk(p, 10, width, measurer)).ToList();
            Assert.True(expected.SequenceEqual(got.Select(l => l.Text)), $"\"{text}\" at {width}: [{string.Join("|", got.Select(l => l.Text))}] instead of [{string.Join("|", expected)}]");
            Assert.All(got, l => Assert.Equal(measurer.Measure(l.Text, "", 10).X, l.Width));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("日本語 and 한국어 \U0001F600 x")]
    [InlineData("a\ud800b")]
    public void APieceIsAsWideAsTheSameTextMeasuredWhole(string text)
    {
        // Takes every slice, empty ones and those that cut a surrogate pair included, and allows
        // no rounding difference.
        for (int from = 0; from <= text.Length; from++)
            for (int to = from; to <= text.Length; to++)
                Assert.Equal(ApproximateTextMeasurer.Instance.Measure(text[from..to], "", 13).X, ApproximateTextMeasurer.Instance.Width(text.AsSpan(from, to - from), "", 13));
    }

    /// <summary>
    /// Expects one paragraph without lone surrogates, since ConvertToUtf32 throws on them. An empty
    /// text gives no lines.
    /// </summary>
    private static List<string> Walk(string p, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        int start = 0;
        while (start < p.Length)
        {
            int lastBreak = -1;
            int end = start;
            while (end < p.Length)
            {
                int next = end + (char.IsHighSurrogate(p[end]) && end + 1 < p.Length ? 2 : 1);
                // Spaces are passed without measuring, so they may hang over the edge. They count
                // once a later character is measured.
                if (p[end] == ' ') { lastBreak = next; end = next; continue; }
                bool wide = ApproximateTextMeasurer.IsWide(char.ConvertToUtf32(p, end));
                if (wide && end > start) lastBreak = end;
                float w = measurer.Measure(p[start..next], "", fontSize).X;
                // A line's first character stays even if it is too wide, otherwise the walk would
                // never advance.
                if (w > maxWidth && end > start)
                {
                    // One closing mark is pulled onto the line although it overflows, so it does
                    // not open the next one.
                    if ("。、，．！？：；）」』】〉》…ー!?.,:;)".Contains(p[end])) { end = next; lastBreak = next; }
                    break;
                }
                if (wide) lastBreak = next;
                end = next;
            }
            // In "ab cd" with d overflowing, the last break is 3, so the line is "ab" and the next
            // starts at c. Without a break the word is cut at the overflow.
            int cut = end >= p.Length ? p.Length : (lastBreak > start ? lastBreak : end);
            lines.Add(p[start..cut].TrimEnd(' '));
            start = cut;
            while (start < p.Length && p[start] == ' ') start++;
        }
        return lines;
    }
}
