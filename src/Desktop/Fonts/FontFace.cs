namespace Desktop.Fonts;

/// <summary>One chosen face: where it came from, its bytes as a standalone font, and what it covers.</summary>
public sealed class FontFace
{
    public FontFace(string path, int faceIndex, string family, byte[] data, CharacterMap map, FontMetrics metrics)
    {
        Metrics = metrics;
        Path = path;
        FaceIndex = faceIndex;
        Family = family;
        Data = data;
        Map = map;
    }

    public string Path { get; }
    public int FaceIndex { get; }
    public string Family { get; }

    /// <summary>A single-face font file in memory (cut out of its collection when it came from one).</summary>
    public byte[] Data { get; }

    public CharacterMap Map { get; }

    public FontMetrics Metrics { get; }

    public string Describe() => FaceIndex == 0 ? $"{Family} ({Path})" : $"{Family} ({Path}, face {FaceIndex})";

    /// <summary>Reads a face from disk with .NET (Raylib's own file reading fails on non-ASCII paths).</summary>
    public static FontFace Load(FontCandidate candidate)
    {
        byte[] file = File.ReadAllBytes(candidate.Path);
        int index = Math.Clamp(candidate.FaceIndex, 0, OpenTypeFile.FaceCount(file) - 1);
        byte[] face = FaceExtractor.ExtractFace(file, index);
        var opened = OpenTypeFile.Open(face);
        var map = CharacterMap.Read(opened);
        string family = candidate.Family.Length > 0 ? candidate.Family.Split(',')[0] : System.IO.Path.GetFileNameWithoutExtension(candidate.Path);
        return new FontFace(candidate.Path, index, family, face, map, FontMetrics.Read(opened));
    }
}
