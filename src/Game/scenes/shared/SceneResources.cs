using Engine.Diagnostics;
using Engine.Graphics.PixelArt;
using Game.Data;

namespace Game.Scenes;

/// <summary>
/// What the three scenes are built from: the checked data files, the pixel art and the string
/// table. Loaded once per program; every scene load reuses them.
/// </summary>
public sealed record SceneResources(GameContent Content, ArtLibrary? Art, StringTable? Strings)
{
    public const string ArtFolder = "art";
    public const string StringsFile = "strings.tsv";

    /// <summary>
    /// Loads everything from the content folder. The data files must be sound (a fault stops the
    /// start with its message); missing art or texts only cost their looks, with a log line.
    /// </summary>
    public static SceneResources Load(Log log, string? folder = null)
    {
        folder ??= ContentFolder.Find();
        var content = GameContent.Load(folder);
        return new SceneResources(content, LoadArt(folder, log), LoadStrings(folder, log));
    }

    private static ArtLibrary? LoadArt(string folder, Log log)
    {
        try { return ArtLibrary.Load(Path.Combine(folder, ArtFolder)); }
        catch (Exception e) when (e is IOException or ArtFormatException or UnauthorizedAccessException)
        {
            log.Warning($"No pixel art: {e.Message}");
            return null;
        }
    }

    private static StringTable? LoadStrings(string folder, Log log)
    {
        try { return StringTableFile.Load(Path.Combine(folder, StringsFile)); }
        catch (Exception e) when (e is IOException or StringTableFormatException or UnauthorizedAccessException)
        {
            log.Warning($"No string table: {e.Message}");
            return null;
        }
    }
}
