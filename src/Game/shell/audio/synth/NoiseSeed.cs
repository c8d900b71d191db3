namespace Game.Shell.Audio;

/// <summary>
/// The seed of each note's noise, from the clip's name and the note's place in it: the same on every
/// run and every machine, and the same each time a loop comes round, so exports are reproducible
/// and a loop's wrapped tails match its next round.
/// </summary>
internal static class NoiseSeed
{
    public static uint For(string soundName, int part, int note, int pitch) =>
        Scramble(StableHash(soundName) ^ Scramble((uint)part * 7919u + (uint)note * 104729u + (uint)pitch));

    private static uint Scramble(uint x)
    {
        x ^= x >> 16; x *= 0x7FEB352Du;
        x ^= x >> 15; x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    /// <summary>FNV-1a: unlike string.GetHashCode, it does not change from run to run.</summary>
    private static uint StableHash(string text)
    {
        uint h = 2166136261u;
        foreach (char c in text) { h ^= c; h *= 16777619u; }
        return h;
    }
}
