namespace Engine.Graphics.PixelArt;

/// <summary>
/// Builds a character sheet: twelve frames in one atlas of three poses (columns) by four facings
/// (rows: down, left, right, up), returned in sheet order, index = facing * 3 + pose.
/// </summary>
public static class SheetBuilder
{
    public const int Poses = 3;
    public const int Facings = 4;
    public const int FrameCount = Poses * Facings;

    public static int Index(SheetFacing facing, int pose)
    {
        if ((uint)pose >= Poses) throw new ArgumentOutOfRangeException(nameof(pose), "A facing has poses 0, 1 and 2.");
        return (int)facing * Poses + pose;
    }

    /// <summary>The twelve sprites share one atlas; each is named "sheet/index".</summary>
    public static IReadOnlyList<Sprite> Build(string name, IReadOnlyList<ImageData> frames, float unitsPerPixel = 2f)
    {
        if (frames.Count != FrameCount)
            throw new ArgumentException($"Sheet \"{name}\" has {frames.Count} frames; a sheet has {FrameCount}.", nameof(frames));
        return AtlasBuilder.Pack(frames.Select((f, i) => ($"{name}/{i}", f)).ToList(), Poses, unitsPerPixel);
    }
}
