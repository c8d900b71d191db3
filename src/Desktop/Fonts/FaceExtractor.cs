using System.Buffers.Binary;

namespace Desktop.Fonts;

/// <summary>
/// Cuts one face out of a .ttc collection into a standalone font file in memory: a fresh table
/// directory followed by copies of that face's tables (collections share tables between faces,
/// so each is copied on its own). Plain fonts are returned unchanged.
/// </summary>
public static class FaceExtractor
{
    public static byte[] ExtractFace(byte[] data, int faceIndex)
    {
        if (!OpenTypeFile.IsCollection(data)) return data;
        var face = OpenTypeFile.Open(data, faceIndex);
        var records = face.Records;
        int n = records.Count;
        int headerSize = 12 + 16 * n;
        int total = headerSize;
        foreach (var r in records) total += Pad4(r.Length);

        var output = new byte[total];
        var span = output.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, face.SfntVersion);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)n);
        int entrySelector = (int)Math.Floor(Math.Log2(Math.Max(1, n)));
        int searchRange = (1 << entrySelector) * 16;
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], (ushort)entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], (ushort)(n * 16 - searchRange));

        int at = headerSize;
        // Table records must stay sorted by tag; the collection's directory already is.
        for (int i = 0; i < n; i++)
        {
            var r = records[i];
            var entry = span.Slice(12 + 16 * i, 16);
            System.Text.Encoding.ASCII.GetBytes(r.Tag, entry);
            BinaryPrimitives.WriteUInt32BigEndian(entry[4..], r.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)r.Length);
            data.AsSpan(r.Offset, r.Length).CopyTo(span[at..]);
            at += Pad4(r.Length);
        }
        return output;
    }

    private static int Pad4(int length) => (length + 3) & ~3;
}
