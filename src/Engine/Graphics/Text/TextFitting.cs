using System.Numerics;

namespace Engine.Graphics;

/// <summary>Line breaking and shrink-to-fit, on any <see cref="ITextMeasurer"/>.</summary>
public static class TextFitting
{
    /// <summary>
    /// Breaks a text into lines no wider than <paramref name="maxWidth"/>: at explicit newlines,
    /// after spaces, and on either side of a wide (CJK) character. A word wider than the line is
    /// broken between characters rather than overflowing. Closing punctuation that would begin a
    /// line stays at the end of the one before, a little past its width.
    /// </summary>
    public static void BreakLines(string text, string font, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> into)
    {
        into.Clear();
        if (text.Length == 0) return;
        // Paragraph by paragraph, each a stretch of the text: no piece of it is copied but the lines.
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) { BreakOne(text, start, text.Length, font, fontSize, maxWidth, measurer, into); return; }
            BreakOne(text, start, end, font, fontSize, maxWidth, measurer, into);
            start = end + 1;
        }
    }

    /// <summary>Breaks the paragraph <c>text[from..to]</c>.</summary>
    private static void BreakOne(string text, int from, int to, string font, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> into)
    {
        while (to > from && text[to - 1] == '\r') to--;
        if (float.IsPositiveInfinity(maxWidth)) AddLine(text, from, to, font, fontSize, measurer, into);
        else BreakParagraph(text, from, to, font, fontSize, maxWidth, measurer, into);
    }

    // Where each character of the paragraph being broken begins (a surrogate pair is one), and its end.
    [ThreadStatic] private static List<int>? t_starts;

    /// <summary>Breaks the paragraph <c>p[from..to]</c> into lines (indices are the text's own).</summary>
    private static void BreakParagraph(string p, int from, int to, string font, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> into)
    {
        if (to == from) { into.Add(new TextLine("", 0, 0, 0)); return; }
        var starts = t_starts ??= new List<int>();
        starts.Clear();
        for (int i = from; i < to; i = Next(p, i, to)) starts.Add(i);
        starts.Add(to);
        int start = from;
        while (start < to)
        {
            // The line runs up to the first character (not a space: a space never overflows a line,
            // trailing spaces are trimmed off) with which it would be wider than the box.
            int end = FirstOverflow(p, start, to, starts, font, fontSize, maxWidth, measurer);
            int lastBreak = LastBreakBefore(p, start, end, to);
            if (end < to)
            {
                if (ApproximateTextMeasurer.IsWide(CodePointAt(p, end, to))) lastBreak = end;
                // A full stop or a closing bracket never starts a line: it hangs at the end of this one.
                if (NeverStartsALine(CodePointAt(p, end, to))) { end = Next(p, end, to); lastBreak = end; }
            }
            int cut = end >= to ? to : (lastBreak > start ? lastBreak : end);
            int lineEnd = cut;
            while (lineEnd > start && p[lineEnd - 1] == ' ') lineEnd--;
            AddLine(p, start, lineEnd, font, fontSize, measurer, into);
            start = cut;
            while (start < to && p[start] == ' ') start++;
        }
    }

    /// <summary>
    /// The first character after the line's first whose line up to and with it is wider than
    /// <paramref name="maxWidth"/>, skipping spaces; the paragraph's end when none is. A line
    /// only grows wider as characters are added, so the search halves the characters left instead
    /// of measuring every one (most texts fit whole: one measure). The pieces are measured where
    /// they stand in the text, not copied out of it.
    /// </summary>
    private static int FirstOverflow(string p, int start, int to, List<int> starts, string font, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        int first = starts.BinarySearch(start) + 1, last = starts.Count - 2;
        if (first > last || measurer.Width(p.AsSpan(start, to - start), font, fontSize) <= maxWidth) return to;
        // Invariant: the line up to and with the character at starts[hi] overflows.
        int lo = first, hi = last;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (measurer.Width(p.AsSpan(start, starts[mid + 1] - start), font, fontSize) > maxWidth) hi = mid;
            else lo = mid + 1;
        }
        int end = starts[lo];
        while (end < to && p[end] == ' ') end++;
        return end;
    }

    /// <summary>The last place before <paramref name="end"/> where the line may break: after a space, on either side of a wide character.</summary>
    private static int LastBreakBefore(string p, int start, int end, int to)
    {
        int lastBreak = -1;
        for (int i = start; i < end; i = Next(p, i, to))
        {
            if (p[i] == ' ') { lastBreak = i + 1; continue; }
            if (!ApproximateTextMeasurer.IsWide(CodePointAt(p, i, to))) continue;
            lastBreak = Next(p, i, to);
        }
        return lastBreak;
    }

    private static int Next(string p, int i, int to) => i + (char.IsHighSurrogate(p[i]) && i + 1 < to ? 2 : 1);

    /// <summary>Closing punctuation of the CJK texts (and its Latin cousins), which a line must not begin with.</summary>
    private static bool NeverStartsALine(int cp) => cp < 0x10000 && "。、，．！？：；）」』】〉》…ー!?.,:;)".Contains((char)cp);

    private static int CodePointAt(string s, int i, int to) =>
        char.IsHighSurrogate(s[i]) && i + 1 < to && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];

    /// <summary>The line <c>text[from..to]</c>: the text itself when it is all of it (most labels), else from the <see cref="TextPool"/>.</summary>
    private static void AddLine(string text, int from, int to, string font, float fontSize, ITextMeasurer measurer, List<TextLine> into)
    {
        string line = from == 0 && to == text.Length ? text : TextPool.Of(text.AsSpan(from, to - from));
        into.Add(new TextLine(line, measurer.Measure(line, font, fontSize).X, 0, 0));
    }

    /// <summary>True when the text, broken (or not) at this size, fits the box.</summary>
    public static bool Fits(string text, string font, float fontSize, bool wrap, Vector2 box, float lineSpacing, ITextMeasurer measurer, List<TextLine> scratch)
    {
        BreakLines(text, font, fontSize, wrap ? box.X : float.PositiveInfinity, measurer, scratch);
        const float slack = 0.001f;
        if (scratch.Count * fontSize * lineSpacing > box.Y + slack) return false;
        foreach (var l in scratch)
            if (l.Width > box.X + slack) return false;
        return true;
    }

    /// <summary>
    /// The largest size from <paramref name="maxSize"/> down to <paramref name="minSize"/> (whole
    /// sizes below the maximum) at which the text fits the box; the minimum when none does.
    /// </summary>
    public static float BestFitSize(string text, string font, float maxSize, float minSize, bool wrap, Vector2 box, float lineSpacing, ITextMeasurer measurer)
    {
        minSize = MathF.Max(1f, MathF.Min(minSize, maxSize));
        var scratch = new List<TextLine>();
        if (text.Length == 0 || Fits(text, font, maxSize, wrap, box, lineSpacing, measurer, scratch)) return maxSize;
        int lo = (int)MathF.Ceiling(minSize), hi = (int)MathF.Ceiling(maxSize) - 1;
        float best = minSize;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(text, font, mid, wrap, box, lineSpacing, measurer, scratch)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }
}
