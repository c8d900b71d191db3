using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// One voice on the audio device: its own alias of the clip's sound, with volume and pitch applied
/// to it. A looping voice (the music) plays its clip as a stream that wraps inside the mixer, so
/// the seam has no gap; should the stream fail to load, the sound is restarted once a frame.
/// </summary>
public sealed class RaylibAudioChannel : IAudioChannel, IDisposable
{
    private readonly ClipSounds _sounds;
    private AudioClip? _clip;
    private Sound? _voice;
    private LoopingStream? _stream;
    private bool _playing;
    // Music asked for while its samples are still being synthesized starts when they arrive.
    private bool _waitingForSamples;
    private float _volume = 1f;
    private float _pitch = 1f;

    public RaylibAudioChannel(ClipSounds sounds) => _sounds = sounds;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            Stop();
            ReleaseVoice();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioLevels.ClampVolume(value);
            if (_voice is { } v) Raylib.SetSoundVolume(v, _volume);
            _stream?.SetVolume(_volume);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = AudioLevels.ClampPitch(value);
            if (_voice is { } v) Raylib.SetSoundPitch(v, _pitch);
            _stream?.SetPitch(_pitch);
        }
    }

    public bool IsPlaying => _waitingForSamples || (_playing && (Loop || (_voice is { } v && Raylib.IsSoundPlaying(v))));

    private bool StreamsLoop => Loop && (_stream ??= LoopingStream.Load(_clip!)) is not null;

    public void Play()
    {
        // A clip without samples has nothing to play; Raylib would refuse to make a sound of it.
        // A looping clip whose samples are on their way starts once they are in.
        _waitingForSamples = _clip is { HasSamples: false, SampleCount: > 0 } && Loop;
        if (_clip is null || _clip.Samples.Length == 0) return;
        if (StreamsLoop)
        {
            if (_voice is { } sound) Raylib.StopSound(sound);
            _stream!.Play(_volume, _pitch);
            _playing = true;
            return;
        }
        _stream?.Stop();
        _voice ??= _sounds.Alias(_clip);
        var voice = _voice.Value;
        Raylib.SetSoundVolume(voice, _volume);
        Raylib.SetSoundPitch(voice, _pitch);
        Raylib.PlaySound(voice);
        _playing = true;
    }

    public void Stop()
    {
        _waitingForSamples = false;
        if (_voice is { } v) Raylib.StopSound(v);
        _stream?.Stop();
        _playing = false;
    }

    /// <summary>Restarts a looping voice that has come to its end; lets a finished one-off voice rest.</summary>
    public void Update()
    {
        if (_waitingForSamples && _clip is { HasSamples: true }) Play();
        if (_playing && _stream is { } stream && Loop) { stream.Update(); return; }
        if (!_playing || _voice is not { } v || Raylib.IsSoundPlaying(v)) return;
        if (Loop) Raylib.PlaySound(v);
        else _playing = false;
    }

    private void ReleaseVoice()
    {
        if (_voice is { } v) Raylib.UnloadSoundAlias(v);
        _voice = null;
        _stream?.Dispose();
        _stream = null;
    }

    public void Dispose()
    {
        Stop();
        ReleaseVoice();
    }
}
