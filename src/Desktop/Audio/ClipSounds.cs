using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Turns the game's synthesized clips into Raylib sounds, once per clip: the float samples go to
/// Raylib as a 32-bit mono wave, which it converts to the device's format. Voices that play a clip
/// get aliases of that one sound, so many can play it at once without copying the samples.
/// </summary>
public sealed class ClipSounds : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);

    public unsafe Sound Get(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        int count = clip.Samples.Length;
        void* data = NativeMemory.Alloc((nuint)Math.Max(1, count) * sizeof(float));
        try
        {
            clip.Samples.AsSpan().CopyTo(new Span<float>(data, count));
            var wave = new Wave
            {
                SampleCount = (uint)count,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        finally { NativeMemory.Free(data); }
        _sounds[clip] = sound;
        return sound;
    }

    public Sound Alias(AudioClip clip) => Raylib.LoadSoundAlias(Get(clip));

    public void Dispose()
    {
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
    }
}
