using Game.Data;

namespace Game.Shell.Audio;

/// <summary>The sound definitions live in the "sound" folder of the game's content folder.</summary>
public static class SoundFolder
{
    public const string Name = "sound";

    /// <summary>The sound folder of the content folder beside the program or above it (in the source tree).</summary>
    public static string Locate(string? start = null)
    {
        try { return Path.Combine(ContentFolder.Find(start), Name); }
        catch (DirectoryNotFoundException)
        {
            // No content at all: the bank reports the missing folder and the game plays silent.
            return Path.Combine(start ?? AppContext.BaseDirectory, ContentFolder.Name, Name);
        }
    }
}
