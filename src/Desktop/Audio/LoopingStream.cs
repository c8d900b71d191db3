using System.Runtime.InteropServices;
using Engine.Audio;
using Game.Shell.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// A clip played as a Raylib music stream that loops by itself inside the mixer. Restarting a
/// sound from the frame loop leaves up to a frame of silence at every seam; the stream wraps
/// sample-exactly, so the synthesized tracks loop without a gap. Raylib reads the WAV bytes for as
/// long as the stream lives, so they are kept in native memory until it is unloaded.
/// </summary>
public sealed unsafe class LoopingStream : IDisposable
{
    private readonly Music _music;
    private void* _bytes;

    private LoopingStream(Music music, void* bytes)
    {
        _music = music;
        _bytes = bytes;
    }

    public static LoopingStream? Load(AudioClip clip)
    {
        byte[] wav = WavWriter.Encode(clip.Samples, clip.SampleRate);
        void* bytes = NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(bytes, wav.Length));
        fixed (byte* type = ".wav"u8.ToArray().Append((byte)0).ToArray())
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)bytes, wav.Length);
            if (!Raylib.IsMusicValid(music))
            {
                NativeMemory.Free(bytes);
                return null;
            }
            music.Looping = true;
            return new LoopingStream(music, bytes);
        }
    }

    public bool IsPlaying => Raylib.IsMusicStreamPlaying(_music);

    public void Play(float volume, float pitch)
    {
        Raylib.SetMusicVolume(_music, volume);
        Raylib.SetMusicPitch(_music, pitch);
        Raylib.StopMusicStream(_music);
        Raylib.PlayMusicStream(_music);
    }

    public void SetVolume(float volume) => Raylib.SetMusicVolume(_music, volume);
    public void SetPitch(float pitch) => Raylib.SetMusicPitch(_music, pitch);
    public void Stop() => Raylib.StopMusicStream(_music);

    /// <summary>Feeds the mixer; called once a frame.</summary>
    public void Update() => Raylib.UpdateMusicStream(_music);

    public void Dispose()
    {
        if (_bytes is null) return;
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_bytes);
        _bytes = null;
    }
}
