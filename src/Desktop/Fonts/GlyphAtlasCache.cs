using System.Text;
using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// Rendered distance-field atlases kept on disk, so a later start skips the slow rendering: one file
/// per face, glyph size and set of characters in <c>$XDG_CACHE_HOME/crowded-keep/glyphs</c> (else
/// <c>~/.cache/crowded-keep/glyphs</c>), named by a hash of the font file's path, size and time of
/// change, the glyph size and the characters. A file holds each glyph's metrics and place in the
/// atlas and the atlas's pixels. The folder may be deleted at any time; a file that cannot be read
/// or does not match is ignored and written again.
/// </summary>
public static class GlyphAtlasCache
{
    private const uint Magic = 0x4B434741; // "AGCK"
    // 2: our own wide fields (see DistanceField) instead of Raylib's narrow ones.
    private const int Version = 2;

    /// <summary>The cache folder, or null when there is no place for one (no home folder).</summary>
    public static string? Folder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        string root;
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) root = xdg;
        else
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) return null;
            root = Path.Combine(home, ".cache");
        }
        return Path.Combine(root, "crowded-keep", "glyphs");
    }

    /// <summary>The file for a face and characters, or null when the face has no file to key on.</summary>
    public static string? FileFor(FontFace face, int[] codePoints, int size)
    {
        if (Folder() is not { } folder) return null;
        var info = new FileInfo(face.Path);
        if (!info.Exists) return null;
        var key = new StringBuilder()
            .Append(Version).Append('|').Append(Path.GetFullPath(face.Path)).Append('|').Append(face.FaceIndex).Append('|')
            .Append(info.Length).Append('|').Append(info.LastWriteTimeUtc.Ticks).Append('|').Append(size).Append('|')
            .AppendJoin(',', codePoints);
        return Path.Combine(folder, NameHash(key.ToString()) + ".atlas");
    }

    /// <summary>
    /// 32 hex digits from two 64-bit FNV-1a hashes of the key's UTF-8 bytes with different starting
    /// values. A file name needs no cryptographic hash, and one would load the system's crypto
    /// library at every start (several megabytes and milliseconds); a file that matched by chance
    /// still has to hold the same characters to be used.
    /// </summary>
    internal static string NameHash(string key)
    {
        ulong a = 14695981039346656037UL, b = 0x6C62272E07BB0142UL;
        foreach (byte c in Encoding.UTF8.GetBytes(key))
        {
            a = (a ^ c) * 1099511628211UL;
            b = (b ^ c) * 0x100000001B3UL;
            b ^= b >> 29;
        }
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{a:x16}{b:x16}");
    }

    /// <summary>Reads a cached atlas into Raylib's memory, ready to upload; false when there is none that fits.</summary>
    public static unsafe bool TryRead(string file, int[] codePoints, out SdfFontLoader.Rendered rendered)
    {
        rendered = default;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != Version) return false;
            int count = reader.ReadInt32();
            if (count != codePoints.Length) return false;
            int width = reader.ReadInt32(), height = reader.ReadInt32(), format = reader.ReadInt32(), dataLength = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || dataLength <= 0 || dataLength > 64 << 20) return false;
            // The pixels must fill the image exactly, or the upload would read past them.
            if (!Enum.IsDefined((PixelFormat)format) || Raylib.GetPixelDataSize(width, height, (PixelFormat)format) != dataLength) return false;
            var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            for (int i = 0; i < count; i++)
            {
                glyphs[i] = new GlyphInfo { Value = reader.ReadInt32(), OffsetX = reader.ReadInt32(), OffsetY = reader.ReadInt32(), AdvanceX = reader.ReadInt32() };
                recs[i] = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                if (glyphs[i].Value != codePoints[i]) { Raylib.MemFree(glyphs); Raylib.MemFree(recs); return false; }
            }
            var pixels = reader.ReadBytes(dataLength);
            if (pixels.Length != dataLength) { Raylib.MemFree(glyphs); Raylib.MemFree(recs); return false; }
            void* data = Raylib.MemAlloc((uint)dataLength);
            pixels.AsSpan().CopyTo(new Span<byte>(data, dataLength));
            var atlas = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = (PixelFormat)format };
            rendered = new SdfFontLoader.Rendered(glyphs, recs, atlas, count);
            return true;
        }
        catch (EndOfStreamException) { return false; }
    }

    /// <summary>Writes a freshly rendered atlas (before its upload); a failure only costs the next start its time.</summary>
    public static unsafe void Write(string file, SdfFontLoader.Rendered rendered)
    {
        if (rendered.Glyphs == null) return;
        int dataLength = Raylib.GetPixelDataSize(rendered.Atlas.Width, rendered.Atlas.Height, rendered.Atlas.Format);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            string temporary = file + "." + Environment.ProcessId + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            using (var writer = new BinaryWriter(stream))
            {
                writer.Write(Magic);
                writer.Write(Version);
                writer.Write(rendered.Count);
                writer.Write(rendered.Atlas.Width);
                writer.Write(rendered.Atlas.Height);
                writer.Write((int)rendered.Atlas.Format);
                writer.Write(dataLength);
                for (int i = 0; i < rendered.Count; i++)
                {
                    var g = rendered.Glyphs[i];
                    writer.Write(g.Value);
                    writer.Write(g.OffsetX);
                    writer.Write(g.OffsetY);
                    writer.Write(g.AdvanceX);
                    var r = rendered.Recs[i];
                    writer.Write(r.X);
                    writer.Write(r.Y);
                    writer.Write(r.Width);
                    writer.Write(r.Height);
                }
                writer.Write(new ReadOnlySpan<byte>(rendered.Atlas.Data, dataLength));
            }
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
