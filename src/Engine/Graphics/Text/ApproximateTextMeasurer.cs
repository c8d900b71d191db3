using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// Window-free measurer: 0.6 em per character, 1 em for wide (CJK, kana, hangul, full-width)
/// characters, one em high. Close enough to real fonts for layout decisions in tests.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float NarrowEm = 0.6f;
    public const float WideEm = 1f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 Measure(string text, string font, float fontSize) =>
        new(Width(text.AsSpan(), font, fontSize), text.Length == 0 ? 0 : fontSize);

    public float Width(ReadOnlySpan<char> text, string font, float fontSize)
    {
        float em = 0;
        foreach (var rune in text.EnumerateRunes()) em += IsWide(rune.Value) ? WideEm : NarrowEm;
        return em * fontSize;
    }

    /// <summary>Characters that take a full em and may break a line anywhere.</summary>
    public static bool IsWide(int codePoint) =>
        codePoint is >= 0x1100 and <= 0x11FF      // hangul jamo
        or >= 0x2E80 and <= 0x9FFF               // CJK radicals, kana, CJK ideographs
        or >= 0xAC00 and <= 0xD7AF               // hangul syllables
        or >= 0xF900 and <= 0xFAFF               // CJK compatibility ideographs
        or >= 0xFF00 and <= 0xFF60               // full-width forms
        or >= 0xFFE0 and <= 0xFFE6
        or >= 0x20000 and <= 0x3FFFF;
}
