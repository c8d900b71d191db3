/*
 * Joins whole fonts into one collection in memory: a header with one offset per face, then for
 * each font its table directory followed by its table data. Tables are copied unchanged, but their
 * offsets count from the start of the file and so must be rewritten for the new position.
 */
using System.Buffers.Binary;
using Desktop.Fonts;

namespace Desktop.Tests.Support;

/// <summary>Makes .ttc collections out of plain fonts, since this machine has none of its own.</summary>
public static class FontCollectionBuilder
{
    /// <summary>Builds a .ttc of two fonts: each face's directory points at its tables, laid one after the other.</summary>
    public static byte[] Build(params byte[][] fonts)
    {
        // Reserved as zeros and filled in at the end, once the face offsets are known; two fonts
        // need 20 bytes.
        int header = 12 + 4 * fonts.Length;
        var output = new MemoryStream();
        output.Write(new byte[header]);
        var faceOffsets = new int[fonts.Length];
        for (int f = 0; f < fonts.Length; f++)
        {
            var font = OpenTypeFile.Open(fonts[f]);
            int n = BinaryPrimitives.ReadUInt16BigEndian(fonts[f].AsSpan(4));
            int dirSize = 12 + 16 * n;
            faceOffsets[f] = (int)output.Position;
            var dir = fonts[f].AsSpan(0, dirSize).ToArray();
            // Where this font's first table will land: with a 20-byte header and 10 tables, 20 +
            // 172 = 192. Header, directories and padded tables are all multiples of four, so every
            // table starts on one.
            long dataStart = output.Position + dirSize;
            var data = new MemoryStream();
            for (int i = 0; i < n; i++)
            {
                int rec = 12 + 16 * i;
                int off = (int)BinaryPrimitives.ReadUInt32BigEndian(dir.AsSpan(rec + 8));
                int len = (int)BinaryPrimitives.ReadUInt32BigEndian(dir.AsSpan(rec + 12));
                BinaryPrimitives.WriteUInt32BigEndian(dir.AsSpan(rec + 8), (uint)(dataStart + data.Position));
                data.Write(fonts[f], off, len);
                while (data.Position % 4 != 0) data.WriteByte(0);
            }
            output.Write(dir);
            data.Position = 0;
            data.CopyTo(output);
        }
        var bytes = output.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), (uint)fonts.Length);
        for (int f = 0; f < fonts.Length; f++) BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 4 * f), (uint)faceOffsets[f]);
        return bytes;
    }
}
