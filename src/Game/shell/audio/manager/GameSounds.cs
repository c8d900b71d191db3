using System.Globalization;
using Engine.Core;

namespace Game.Shell.Audio;

/// <summary>
/// The game's way to its sounds: synthesizes the bank once (reporting any faulty definition and
/// the time it took) and builds the surviving sound manager object for a scene.
/// </summary>
public static class GameSounds
{
    /// <summary>The title's start sound (`title_se`), played as a one-shot when the game starts.</summary>
    public const string TitleStart = "TitleStart";

    /// <summary>The bank of the game's own sound folder, synthesized on first use and registered with the runtime.</summary>
    public static SoundBank Bank(Runtime runtime)
    {
        var bank = runtime.Services.Get<SoundBank>();
        if (bank is not null) return bank;
        return Use(runtime, SoundBankCache.Get(SoundFolder.Locate()));
    }

    /// <summary>Registers the bank the scenes will play from (a host that plays no sound hands in one of
    /// lengths only), reporting its faulty definitions once.</summary>
    public static SoundBank Use(Runtime runtime, SoundBank bank)
    {
        runtime.Services.Set(bank);
        foreach (string problem in bank.Problems.Concat(SoundTables.Strays(bank))) runtime.Log.Error(problem);
        runtime.Log.Info(bank.Synthesized
            ? string.Create(CultureInfo.InvariantCulture, $"Synthesized {bank.Clips.Count} sounds in {bank.GenerationTime.TotalMilliseconds:0} ms")
            : string.Create(CultureInfo.InvariantCulture, $"Timed {bank.Clips.Count} sounds in {bank.GenerationTime.TotalMilliseconds:0} ms; their samples are not made here"));
        return bank;
    }

    /// <summary>
    /// Creates a scene's sound manager with its tables filled; <paramref name="configure"/> may set
    /// its volumes, pitch bounds and channel counts before it wakes. In a scene after the first,
    /// this copy finds the surviving manager and removes itself, and the music carries on.
    /// </summary>
    public static SoundManager CreateManager(Runtime runtime, SoundBank? bank = null, Action<SoundManager>? configure = null)
    {
        bank ??= Bank(runtime);
        var obj = runtime.CreateObject("SoundManager");
        return obj.AddComponent<SoundManager>(m =>
        {
            SoundTables.Fill(m, bank);
            configure?.Invoke(m);
        });
    }
}
