/*
 * Gives the art tests the game's palette, its art files and one shared, loaded library, all read
 * from a folder found by walking up from the test binaries.
 */
using Engine.Graphics.PixelArt;

namespace Engine.Tests.PixelArt;

/// <summary>Finds the repository's content/art folder from the test binaries.</summary>
internal static class ArtContent
{
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var art = Path.Combine(dir.FullName, "content", "art");
                // Both must be there, so a content/art folder without the solution file beside it
                // is passed over.
                if (File.Exists(Path.Combine(dir.FullName, "CrowdedKeep.slnx")) && Directory.Exists(art)) return art;
            }
            throw new DirectoryNotFoundException("content/art was not found above the test binaries.");
        }
    }

    public static ArtPalette Palette() => ArtPalette.Parse(File.ReadAllText(Path.Combine(Folder, ArtLibrary.PaletteFile)));

    /// <summary>
    /// Ordinal sorting keeps the order independent of the machine's culture.
    /// </summary>
    public static IEnumerable<string> ArtFiles() =>
        Directory.EnumerateFiles(Folder, "*.art", SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal);

    /// <summary>
    /// Loaded on first use, then shared by the tests.
    /// </summary>
    private static readonly Lazy<ArtLibrary> Shared = new(() => ArtLibrary.Load(Folder));

    public static ArtLibrary Library => Shared.Value;
}
