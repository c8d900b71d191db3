namespace Game.Shell.Audio;

/// <summary>
/// Fills the sound manager's tables from the synthesized bank: one row per effect and per track.
/// A name without a clip still gets its row with no clip, so playing it writes the manager's
/// missing-file line instead of passing unnoticed.
/// </summary>
public static class SoundTables
{
    /// <summary>
    /// Clips the game plays without going through the manager's tables: the title's start sound,
    /// a one-shot of the title scene.
    /// </summary>
    public static readonly IReadOnlyList<string> ExtraEffects = new[] { GameSounds.TitleStart };

    public static void Fill(SoundManager manager, SoundBank bank)
    {
        manager.seClipList.Clear();
        foreach (var key in Enum.GetValues<SoundManager.SEClip>())
        {
            if (key == SoundManager.SEClip.None) continue;
            manager.seClipList.Add(new SoundManager.SEClipData
            {
                key = key,
                soundFile = bank.Find(key.ToString()),
                description = Describe(bank, key.ToString()),
            });
        }
        manager.bgmClipList.Clear();
        foreach (var key in Enum.GetValues<SoundManager.BGMClip>())
        {
            if (key == SoundManager.BGMClip.None) continue;
            manager.bgmClipList.Add(new SoundManager.BGMClipData
            {
                key = key,
                soundFile = bank.Find(key.ToString()),
                description = Describe(bank, key.ToString()),
            });
        }
    }

    /// <summary>Definitions whose name or kind matches no effect or track of the game: most likely a typo.</summary>
    public static IEnumerable<string> Strays(SoundBank bank)
    {
        foreach (var definition in bank.Definitions)
        {
            bool known = definition.Kind == SoundKind.Effect
                ? IsEffect(definition.Name) || ExtraEffects.Contains(definition.Name)
                : Enum.TryParse<SoundManager.BGMClip>(definition.Name, out var bgm) && bgm != SoundManager.BGMClip.None && bgm.ToString() == definition.Name;
            if (!known)
                yield return $"{definition.Source}:1: the game plays no {(definition.Kind == SoundKind.Effect ? "effect" : "track")} named '{definition.Name}'";
        }
    }

    private static bool IsEffect(string name) =>
        Enum.TryParse<SoundManager.SEClip>(name, out var se) && se != SoundManager.SEClip.None && se.ToString() == name;

    private static string Describe(SoundBank bank, string name) =>
        bank.Definitions.FirstOrDefault(d => d.Name == name)?.Source ?? "(no definition)";
}
