using Engine.Graphics.PixelArt;
using Game.Shell.Audio;

namespace Game.Data;

/// <summary>
/// The one line a player sees when the game cannot start on its data files: which file, which
/// line and what was expected, with every further problem of the same file after a semicolon.
/// </summary>
public static class ContentFault
{
    /// <summary>The line for a content error, or null when <paramref name="e"/> is some other failure.</summary>
    public static string? Describe(Exception e) => e switch
    {
        ContentException c => $"{c.File}: {string.Join("; ", c.Problems.Select(OneLine))}",
        StringTableFormatException s => OneLine(s.Message),
        ArtFormatException a => OneLine(a.Message),
        SoundDefinitionException d => OneLine(d.Message),
        DirectoryNotFoundException d when d.Message.Contains(ContentFolder.Name, StringComparison.Ordinal) => OneLine(d.Message),
        _ => null,
    };

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
