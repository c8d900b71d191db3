/*
 * Answers which code points a font face can draw. Read ranks the subtables of the face's cmap,
 * decodes the best one into ranges according to its format, and has Merge sort and join them. The
 * finished map never changes, and Contains and Missing only search those ranges. A face without a
 * cmap or without a usable subtable gives the shared Empty map.
 */
using System.Buffers.Binary;

namespace Desktop.Fonts;

/// <summary>
/// The set of code points a face has glyphs for, read from its 'cmap' table (formats 4 and 12,
/// the two every CJK and Latin font on a desktop ships). Used to pick fonts by what they cover
/// and to prove, before drawing, that no text of the game falls back to a box.
/// </summary>
public sealed class CharacterMap
{
    /// <summary>
    /// Both ends inclusive, ascending and never touching, as Merge leaves them; the binary search
    /// in Contains depends on that order.
    /// </summary>
    private readonly (int First, int Last)[] _ranges;

    private CharacterMap((int, int)[] ranges) => _ranges = ranges;

    public static CharacterMap Empty { get; } = new([]);

    public int RangeCount => _ranges.Length;

    public bool Contains(int codePoint)
    {
        int lo = 0, hi = _ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            var r = _ranges[mid];
            if (codePoint < r.First) hi = mid - 1;
            else if (codePoint > r.Last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>Code points of <paramref name="wanted"/> the face lacks, in order, without repeats.</summary>
    public List<int> Missing(IEnumerable<int> wanted)
    {
        var missing = new SortedSet<int>();
        foreach (int cp in wanted) if (!Contains(cp)) missing.Add(cp);
        return [.. missing];
    }

    public static CharacterMap Read(OpenTypeFile face)
    {
        if (!face.TryGetTable("cmap", out var cmap)) return Empty;
        int count = U16(cmap, 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + 8 * i), encoding = U16(cmap, 6 + 8 * i);
            int offset = (int)U32(cmap, 8 + 8 * i);
            // A record whose offset leaves no room for the format number is passed over, so the
            // others can still be used.
            if (offset + 2 > cmap.Length) continue;
            int format = U16(cmap, offset);
            // Full-Unicode tables first, then the BMP ones.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            // Strictly greater: among equal ranks the first record wins, and an unsupported one
            // (-1) is never chosen.
            if (rank > bestRank) { bestRank = rank; best = offset; }
        }
        if (best < 0) return Empty;
        var sub = cmap[best..];
        var ranges = U16(sub, 0) == 12 ? ReadFormat12(sub) : ReadFormat4(sub);
        return new CharacterMap(Merge(ranges));
    }

    private static List<(int, int)> ReadFormat12(ReadOnlySpan<byte> t)
    {
        int groups = (int)U32(t, 12);
        var list = new List<(int, int)>(groups);
        for (int g = 0; g < groups; g++)
        {
            int at = 16 + 12 * g;
            int first = (int)U32(t, at), last = (int)U32(t, at + 4), glyph = (int)U32(t, at + 8);
            // A group mapping to glyph 0 maps to "no glyph" at its first code point.
            if (glyph == 0) first++;
            // A group of one code point mapped to glyph 0, say 32 to 32, has become 33 to 32 and
            // is dropped here.
            if (last >= first) list.Add((first, last));
        }
        return list;
    }

    private static List<(int, int)> ReadFormat4(ReadOnlySpan<byte> t)
    {
        int segX2 = U16(t, 6);
        int segs = segX2 / 2;
        // Four parallel arrays of segX2 bytes each, with two padding bytes after the first. With
        // two segments (segX2 = 4) they start at 14, 20, 24 and 28.
        int endAt = 14, startAt = 16 + segX2, deltaAt = startAt + segX2, rangeAt = deltaAt + segX2;
        var list = new List<(int, int)>();
        for (int s = 0; s < segs; s++)
        {
            int end = U16(t, endAt + 2 * s), start = U16(t, startAt + 2 * s);
            int delta = (short)U16(t, deltaAt + 2 * s);
            int rangeOffset = U16(t, rangeAt + 2 * s);
            // The closing segment starts at 0xFFFF and only marks the end of the list.
            if (start == 0xFFFF) continue;
            int runStart = -1;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the position of its own entry in the range array, not
                    // from the start of the table.
                    int at = rangeAt + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = at + 2 <= t.Length ? U16(t, at) : 0;
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                // Glyph 0 means missing, so a segment with holes is split into several runs; one
                // still open at the segment's end is closed after the loop.
                if (glyph != 0) { if (runStart < 0) runStart = c; }
                else if (runStart >= 0) { list.Add((runStart, c - 1)); runStart = -1; }
            }
            if (runStart >= 0) list.Add((runStart, end));
        }
        return list;
    }

    private static (int, int)[] Merge(List<(int First, int Last)> ranges)
    {
        ranges.Sort((a, b) => a.First.CompareTo(b.First));
        var merged = new List<(int First, int Last)>(ranges.Count);
        foreach (var r in ranges)
        {
            // The + 1 joins neighbours too: 65-90 and 91-100 become 65-100. Max keeps the longer
            // end when a range lies inside the previous one.
            if (merged.Count > 0 && r.First <= merged[^1].Last + 1)
                merged[^1] = (merged[^1].First, Math.Max(merged[^1].Last, r.Last));
            else merged.Add(r);
        }
        return [.. merged];
    }

    /// <summary>
    /// Slice throws when the position is outside the data, so a table cut short fails the read
    /// unless the caller checked first.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
