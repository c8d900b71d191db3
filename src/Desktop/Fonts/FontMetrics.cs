using System.Buffers.Binary;

namespace Desktop.Fonts;

/// <summary>
/// A face's vertical metrics from its 'head' and 'hhea' tables. Raylib sizes glyphs so that the
/// ascent-to-descent span equals the font size, and faces differ a lot in that span (a CJK fallback
/// face's glyphs come out about a tenth smaller than DejaVu's at the same size). These numbers let
/// the painter give every face the same em size and a shared baseline.
/// </summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>The ascent-to-descent span of a typical Latin UI face (DejaVu Sans), in ems.</summary>
    public const float ReferenceSpan = 1.164f;

    /// <summary>Where the baseline sits below the top of a line, as a share of the font size.</summary>
    public const float BaselineRatio = 0.8f;

    public static readonly FontMetrics Reference = new(1000, 797, -367);

    /// <summary>Ascent to descent in ems.</summary>
    public float Span => UnitsPerEm <= 0 || Ascender <= Descender ? ReferenceSpan : (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>What to multiply a font size by before handing it to Raylib, so an em is the same size in every face.</summary>
    public float SizeFactor => Span / ReferenceSpan;

    /// <summary>How far down to move this face's glyphs (in units of the font size) to sit on the shared baseline.</summary>
    public float BaselineShift
    {
        get
        {
            if (Ascender <= Descender) return 0f;
            float ownBaseline = SizeFactor * Ascender / (float)(Ascender - Descender);
            return BaselineRatio - ownBaseline;
        }
    }

    public static FontMetrics Read(OpenTypeFile face)
    {
        if (!face.TryGetTable("head", out var head) || head.Length < 20 || !face.TryGetTable("hhea", out var hhea) || hhea.Length < 8)
            return Reference;
        int upem = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        int asc = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int desc = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        return upem > 0 && asc > desc ? new FontMetrics(upem, asc, desc) : Reference;
    }
}
