namespace Game.Shell.Audio;

/// <summary>
/// Finds the sound definitions: beside the program (the build copies content/sound there), else
/// in a content/sound folder above it, which is where they live while working in the repository.
/// </summary>
public static class SoundFolder
{
    public const string RelativePath = "content/sound";

    public static string Locate() => Locate(AppContext.BaseDirectory);

    public static string Locate(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "sound");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(start, "content", "sound");
    }
}
