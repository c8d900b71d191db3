using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// One voice on the audio device: its own alias of the clip's sound, with volume and pitch applied
/// to it. Raylib sounds do not loop by themselves, so a looping voice is restarted by
/// <see cref="Update"/> (once a frame) when it has run out.
/// </summary>
public sealed class RaylibAudioChannel : IAudioChannel, IDisposable
{
    private readonly ClipSounds _sounds;
    private AudioClip? _clip;
    private Sound? _voice;
    private bool _playing;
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
        set { _volume = AudioLevels.ClampVolume(value); if (_voice is { } v) Raylib.SetSoundVolume(v, _volume); }
    }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = AudioLevels.ClampPitch(value); if (_voice is { } v) Raylib.SetSoundPitch(v, _pitch); }
    }

    public bool IsPlaying => _playing && (Loop || (_voice is { } v && Raylib.IsSoundPlaying(v)));

    public void Play()
    {
        // A clip without samples has nothing to play; Raylib would refuse to make a sound of it.
        if (_clip is null || _clip.Samples.Length == 0) return;
        _voice ??= _sounds.Alias(_clip);
        var voice = _voice.Value;
        Raylib.SetSoundVolume(voice, _volume);
        Raylib.SetSoundPitch(voice, _pitch);
        Raylib.PlaySound(voice);
        _playing = true;
    }

    public void Stop()
    {
        if (_voice is { } v) Raylib.StopSound(v);
        _playing = false;
    }

    /// <summary>Restarts a looping voice that has come to its end; lets a finished one-off voice rest.</summary>
    public void Update()
    {
        if (!_playing || _voice is not { } v || Raylib.IsSoundPlaying(v)) return;
        if (Loop) Raylib.PlaySound(v);
        else _playing = false;
    }

    private void ReleaseVoice()
    {
        if (_voice is { } v) Raylib.UnloadSoundAlias(v);
        _voice = null;
    }

    public void Dispose()
    {
        Stop();
        ReleaseVoice();
    }
}
