using Engine.Time;

namespace Engine.Audio;

/// <summary>
/// A channel without a device that keeps time: a clip plays for its length divided by the pitch
/// on the unscaled game clock (sound does not slow down with the time scale), a looping clip plays
/// until stopped. Playing again restarts; changing the clip stops what was playing.
/// </summary>
public sealed class SilentAudioChannel : IAudioChannel
{
    private readonly GameClock _clock;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private long _startedAt = -1;
    private long _endsAt;

    public SilentAudioChannel(GameClock clock) => _clock = clock;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            Stop();
        }
    }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = AudioLevels.ClampVolume(value);
    }

    /// <summary>Takes effect at the next <see cref="Play"/>, as a real voice's length would.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = AudioLevels.ClampPitch(value);
    }

    public bool IsPlaying =>
        _startedAt >= 0 && _clip is not null && (Loop ? _clip.LengthSeconds > 0 : _clock.UnscaledNow < _endsAt);

    /// <summary>Times played since creation, for tests.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from its beginning; without a clip it does nothing.</summary>
    public void Play()
    {
        if (_clip is null) { _startedAt = -1; return; }
        PlayCount++;
        _startedAt = _clock.UnscaledNow;
        _endsAt = _startedAt + GameClock.SecondsToTicks(_clip.LengthSeconds / _pitch);
    }

    public void Stop() => _startedAt = -1;
}
