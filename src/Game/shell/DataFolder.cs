namespace Game.Shell;

/// <summary>
/// The per-user folder that holds the settings file, the leaderboard file and the log.
/// <c>--data-dir</c> wins; otherwise the platform's usual place for application data:
/// <c>$XDG_DATA_HOME/crowded-keep</c> or <c>~/.local/share/crowded-keep</c> on Linux and other
/// Unix systems, <c>%APPDATA%\crowded-keep</c> on Windows and
/// <c>~/Library/Application Support/crowded-keep</c> on macOS.
/// Resolving creates nothing: a launch that only reads leaves the disk untouched. Writers call
/// <see cref="Create"/> (the atomic writer also creates the folder of the file it writes).
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "crowded-keep";

    public enum Platform { Linux, Windows, MacOS }

    public DataFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>Full path of a file in the folder.</summary>
    public string FilePath(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Creates the folder if it is missing and returns its path.</summary>
    public string Create()
    {
        Directory.CreateDirectory(Path);
        return Path;
    }

    /// <summary>The folder for this machine and user, or <paramref name="dataDirOption"/> when given.</summary>
    public static DataFolder Resolve(string? dataDirOption) =>
        new(ResolvePath(dataDirOption, Environment.GetEnvironmentVariable, CurrentPlatform(), HomeFolder()));

    /// <summary>The resolution rules without touching the machine, so they can be checked for every platform.</summary>
    internal static string ResolvePath(string? dataDirOption, Func<string, string?> environment, Platform platform, string home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return dataDirOption;
        return platform switch
        {
            Platform.Windows => System.IO.Path.Combine(
                NonEmpty(environment("APPDATA")) ?? System.IO.Path.Combine(home, "AppData", "Roaming"), AppFolderName),
            Platform.MacOS => System.IO.Path.Combine(home, "Library", "Application Support", AppFolderName),
            _ => System.IO.Path.Combine(XdgDataHome(environment) ?? System.IO.Path.Combine(home, ".local", "share"), AppFolderName),
        };
    }

    /// <summary>The XDG rules ignore an empty or relative <c>XDG_DATA_HOME</c>.</summary>
    private static string? XdgDataHome(Func<string, string?> environment)
    {
        string? value = NonEmpty(environment("XDG_DATA_HOME"));
        return value is not null && System.IO.Path.IsPathRooted(value) ? value : null;
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static Platform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? Platform.Windows
        : OperatingSystem.IsMacOS() ? Platform.MacOS
        : Platform.Linux;

    /// <summary>
    /// The user's configured home ($HOME, else the account's entry), even when that folder does
    /// not exist yet: the writers create what they need in it. Asking without DoNotVerify would
    /// answer "" for a missing home and send the saves somewhere else entirely. Only an account
    /// with no home at all falls back to the temporary folder.
    /// </summary>
    internal static string HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? "";
        return string.IsNullOrEmpty(home) ? System.IO.Path.GetTempPath() : home;
    }
}
