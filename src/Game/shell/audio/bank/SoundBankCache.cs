using System.Collections.Concurrent;

namespace Game.Shell.Audio;

/// <summary>
/// Synthesis happens once per program: the bank of a folder is built the first time it is asked
/// for and handed out again afterwards. The clips are never changed once made, so sharing them is
/// safe, also between test runtimes that run side by side.
/// </summary>
public static class SoundBankCache
{
    private static readonly ConcurrentDictionary<string, Lazy<SoundBank>> Banks = new(StringComparer.Ordinal);

    public static SoundBank Get(string folder)
    {
        string key = Path.GetFullPath(folder);
        return Banks.GetOrAdd(key, k => new Lazy<SoundBank>(() => SoundBank.Load(k))).Value;
    }

    /// <summary>The bank of a folder with clip lengths and no samples, for hosts that play no sound.</summary>
    public static SoundBank LengthsOnly(string folder)
    {
        string key = "lengths:" + Path.GetFullPath(folder);
        return Banks.GetOrAdd(key, k => new Lazy<SoundBank>(() => SoundBank.Load(k["lengths:".Length..], synthesize: false))).Value;
    }
}
