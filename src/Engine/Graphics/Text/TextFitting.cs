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
        foreach (var paragraph in text.Split('\n'))
        {
            var p = paragraph.TrimEnd('\r');
            if (float.IsPositiveInfinity(maxWidth)) { AddLine(p, font, fontSize, measurer, into); continue; }
            BreakParagraph(p, font, fontSize, maxWidth, measurer, into);
        }
    }

    private static void BreakParagraph(string p, string font, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> into)
    {
        int start = 0;
        if (p.Length == 0) { into.Add(new TextLine("", 0, 0, 0)); return; }
        while (start < p.Length)
        {
            int lastBreak = -1;
            int end = start;
            while (end < p.Length)
            {
                int next = end + (char.IsHighSurrogate(p[end]) && end + 1 < p.Length ? 2 : 1);
                // A space never overflows a line: trailing spaces are trimmed off.
                if (p[end] == ' ') { lastBreak = next; end = next; continue; }
                bool wide = ApproximateTextMeasurer.IsWide(CodePointAt(p, end));
                if (wide && end > start) lastBreak = end;
                float w = measurer.Measure(p[start..next], font, fontSize).X;
                if (w > maxWidth && end > start)
                {
                    // A full stop or a closing bracket never starts a line: it hangs at the end of this one.
                    if (NeverStartsALine(CodePointAt(p, end))) { end = next; lastBreak = next; }
                    break;
                }
                if (wide) lastBreak = next;
                end = next;
            }
            int cut = end >= p.Length ? p.Length : (lastBreak > start ? lastBreak : end);
            AddLine(p[start..cut].TrimEnd(' '), font, fontSize, measurer, into);
            start = cut;
            while (start < p.Length && p[start] == ' ') start++;
        }
    }

    /// <summary>Closing punctuation of the CJK texts (and its Latin cousins), which a line must not begin with.</summary>
    private static bool NeverStartsALine(int cp) => cp < 0x10000 && "。、，．！？：；）」』】〉》…ー!?.,:;)".Contains((char)cp);

    private static int CodePointAt(string s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];

    private static void AddLine(string line, string font, float fontSize, ITextMeasurer measurer, List<TextLine> into) =>
        into.Add(new TextLine(line, measurer.Measure(line, font, fontSize).X, 0, 0));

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
