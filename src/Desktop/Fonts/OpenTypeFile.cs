using System.Buffers.Binary;

namespace Desktop.Fonts;

/// <summary>
/// The table directory of one face of an OpenType/TrueType file or collection. Only what the font
/// catalogue needs: finding tables, so it can read the character map and cut a face out of a
/// .ttc collection (Raylib's loader reads only single-face files).
/// </summary>
public sealed class OpenTypeFile
{
    private const uint TagTtcf = 0x74746366; // "ttcf"

    private readonly Dictionary<string, (int Offset, int Length)> _tables = new(StringComparer.Ordinal);

    private OpenTypeFile(byte[] data, int faceOffset, uint sfntVersion, List<(string Tag, uint Checksum, int Offset, int Length)> records)
    {
        Data = data;
        FaceOffset = faceOffset;
        SfntVersion = sfntVersion;
        Records = records;
        foreach (var r in records) _tables[r.Tag] = (r.Offset, r.Length);
    }

    public byte[] Data { get; }
    public int FaceOffset { get; }
    public uint SfntVersion { get; }
    internal List<(string Tag, uint Checksum, int Offset, int Length)> Records { get; }

    /// <summary>True when the bytes are a collection of several faces (.ttc).</summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == TagTtcf;

    /// <summary>Number of faces in the file (1 for a plain font).</summary>
    public static int FaceCount(byte[] data) =>
        IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8)) : 1;

    /// <summary>Reads the table directory of face <paramref name="faceIndex"/>; throws <see cref="InvalidDataException"/> on a malformed file.</summary>
    public static OpenTypeFile Open(byte[] data, int faceIndex = 0)
    {
        try
        {
            int offset = 0;
            if (IsCollection(data))
            {
                int count = (int)U32(data, 8);
                if (faceIndex < 0 || faceIndex >= count) throw new InvalidDataException($"The collection has no face {faceIndex}.");
                offset = (int)U32(data, 12 + 4 * faceIndex);
            }
            uint version = U32(data, offset);
            if (version is not (0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */))
                throw new InvalidDataException("Not an OpenType or TrueType font.");
            int numTables = U16(data, offset + 4);
            var records = new List<(string, uint, int, int)>(numTables);
            for (int i = 0; i < numTables; i++)
            {
                int r = offset + 12 + 16 * i;
                string tag = System.Text.Encoding.ASCII.GetString(data, r, 4);
                uint checksum = U32(data, r + 4);
                int tOffset = (int)U32(data, r + 8);
                int tLength = (int)U32(data, r + 12);
                if (tOffset < 0 || tLength < 0 || (long)tOffset + tLength > data.Length)
                    throw new InvalidDataException($"Table {tag} lies outside the file.");
                records.Add((tag, checksum, tOffset, tLength));
            }
            return new OpenTypeFile(data, offset, version, records);
        }
        catch (IndexOutOfRangeException) { throw new InvalidDataException("The font file is cut short."); }
        catch (ArgumentOutOfRangeException) { throw new InvalidDataException("The font file is cut short."); }
    }

    public bool TryGetTable(string tag, out ReadOnlySpan<byte> table)
    {
        if (_tables.TryGetValue(tag, out var t)) { table = Data.AsSpan(t.Offset, t.Length); return true; }
        table = default;
        return false;
    }

    internal static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
    internal static ushort U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
}
