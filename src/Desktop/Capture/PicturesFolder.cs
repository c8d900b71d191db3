namespace Desktop.Capture;

/// <summary>
/// Where F12 puts its screenshots: the user's pictures folder as the XDG user directories name it
/// ($XDG_PICTURES_DIR, else the XDG_PICTURES_DIR line of user-dirs.dirs), else ~/Pictures.
/// </summary>
public static class PicturesFolder
{
    public static string Find(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (environment("XDG_PICTURES_DIR") is { Length: > 0 } direct) return Expand(direct, home);
        string config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        string dirs = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (File.Exists(dirs))
                foreach (var line in File.ReadAllLines(dirs))
                {
                    var t = line.Trim();
                    if (!t.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                    string value = t["XDG_PICTURES_DIR=".Length..].Trim('"');
                    if (value.Length > 0) return Expand(value, home);
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>A new file name in the folder for a screenshot taken now.</summary>
    public static string NewShotPath(string folder, DateTime now)
    {
        string stem = $"crowded-keep-{now:yyyyMMdd-HHmmss}";
        string path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem}-{i}.png");
        return path;
    }

    private static string Expand(string value, string home) =>
        Path.GetFullPath(value.Replace("$HOME", home, StringComparison.Ordinal).Replace("${HOME}", home, StringComparison.Ordinal));
}
