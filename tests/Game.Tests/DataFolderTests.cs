/*
 * Checks how the folder for saved data is chosen and when it is created. ResolvePath gets its
 * environment lookup, platform and home folder as arguments, so the rules of each platform can be
 * tested on any machine. Resolve and Create are then tried on the real file system, inside a
 * temporary folder.
 */
using Game.Shell;
using Platform = Game.Shell.DataFolder.Platform;

namespace Game.Tests;

public sealed class DataFolderTests
{
    private const string Home = "/home/mirel";

    /// <summary>
    /// A given option wins on each platform tried, but a blank one counts as none. On Linux an XDG
    /// path is used only when it is absolute: "" and "relative/xdg" both fall back to .local/share
    /// under the home folder. Windows and macOS ignore XDG.
    /// </summary>
    [Theory]
    [InlineData("/custom/dir", null, null, Platform.Linux, "/custom/dir")]
    [InlineData("/custom/dir", "/xdg", "C:/Roaming", Platform.Windows, "/custom/dir")]
    [InlineData(null, "/xdg/data", null, Platform.Linux, "/xdg/data/crowded-keep")]
    [InlineData(null, null, null, Platform.Linux, "/home/mirel/.local/share/crowded-keep")]
    [InlineData(null, "", null, Platform.Linux, "/home/mirel/.local/share/crowded-keep")]
    [InlineData(null, "relative/xdg", null, Platform.Linux, "/home/mirel/.local/share/crowded-keep")]
    [InlineData("  ", null, null, Platform.Linux, "/home/mirel/.local/share/crowded-keep")]
    [InlineData(null, "/xdg", "/roaming", Platform.Windows, "/roaming/crowded-keep")]
    [InlineData(null, null, null, Platform.Windows, "/home/mirel/AppData/Roaming/crowded-keep")]
    [InlineData(null, "/xdg", null, Platform.MacOS, "/home/mirel/Library/Application Support/crowded-keep")]
    public void ResolvesByOptionThenPlatform(string? option, string? xdg, string? appData, Platform platform, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };

        string path = DataFolder.ResolvePath(option, name => environment.GetValueOrDefault(name), platform, Home);

        // Backslashes are replaced so that the expected paths also match where the system joins
        // paths with them.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }

    [Fact]
    public void ResolvingCreatesNothingUntilAWrite()
    {
        string root = Path.Combine(Path.GetTempPath(), "crowded-keep-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var folder = DataFolder.Resolve(Path.Combine(root, "data"));
            Assert.False(Directory.Exists(folder.Path));

            Assert.Equal(folder.Path, folder.Create());
            Assert.True(Directory.Exists(folder.Path));
            Assert.Equal(Path.Combine(folder.Path, "GamePrefs.txt"), folder.FilePath("GamePrefs.txt"));
        }
        finally
        {
            // Runs even when an assert fails. The check is needed because Delete throws if the
            // folder was never created.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void RelativeOptionBecomesAFullPath()
    {
        // Both sides resolve against the current directory, and nothing is written there because
        // Create is not called.
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves").Path);
    }
}
