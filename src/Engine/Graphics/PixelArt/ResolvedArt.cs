namespace Engine.Graphics.PixelArt;

/// <summary>The final frames of one file (by "owner.frame") and its sheets and strips (by name).</summary>
public sealed class ResolvedArt
{
    public Dictionary<string, PixelFrame> Frames { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, IReadOnlyList<string>> Sheets { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, IReadOnlyList<string>> Strips { get; } = new(StringComparer.Ordinal);
}
