namespace Desktop.Fonts;

/// <summary>One chosen face: where it came from, its bytes as a standalone font, and what it covers.</summary>
public sealed class FontFace
{
    private byte[]? _data;

    /// <param name="data">The face's bytes, or null to read them from <paramref name="path"/> when they are first needed.</param>
    public FontFace(string path, int faceIndex, string family, byte[]? data, CharacterMap map, FontMetrics metrics)
    {
        Metrics = metrics;
        Path = path;
        FaceIndex = faceIndex;
        Family = family;
        _data = data;
        Map = map;
    }

    public string Path { get; }
    public int FaceIndex { get; }
    public string Family { get; }

    /// <summary>
    /// A single-face font file in memory (cut out of its collection when it came from one). Read
    /// only when glyphs are to be rendered from it: most starts take every atlas from the glyph
    /// cache, and the CJK files are several megabytes each. Empty when the file can no longer be
    /// read, which the font loader then reports as a face it could not load.
    /// </summary>
    public byte[] Data => _data ??= ReadFace(Path, FaceIndex);

    private static byte[] ReadFace(string path, int faceIndex)
    {
        try { return FaceExtractor.ExtractFace(File.ReadAllBytes(path), faceIndex); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { return []; }
    }

    public CharacterMap Map { get; }

    public FontMetrics Metrics { get; }

    public string Describe() => FaceIndex == 0 ? $"{Family} ({Path})" : $"{Family} ({Path}, face {FaceIndex})";

    /// <summary>Reads a face's character map and metrics from disk with .NET (Raylib's own file reading fails on non-ASCII paths); its bytes are let go.</summary>
    public static FontFace Load(FontCandidate candidate)
    {
        byte[] file = File.ReadAllBytes(candidate.Path);
        int index = Math.Clamp(candidate.FaceIndex, 0, OpenTypeFile.FaceCount(file) - 1);
        byte[] face = FaceExtractor.ExtractFace(file, index);
        var opened = OpenTypeFile.Open(face);
        var map = CharacterMap.Read(opened);
        string family = candidate.Family.Length > 0 ? candidate.Family.Split(',')[0] : System.IO.Path.GetFileNameWithoutExtension(candidate.Path);
        return new FontFace(candidate.Path, index, family, null, map, FontMetrics.Read(opened));
    }
}
