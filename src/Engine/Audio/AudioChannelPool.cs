namespace Engine.Audio;

/// <summary>
/// A fixed set of channels for sound effects. A new sound takes the first channel (in pool order)
/// that is not playing; when every channel is busy the sound is dropped, never cutting off one
/// that already plays.
/// </summary>
public sealed class AudioChannelPool
{
    private readonly List<IAudioChannel> _channels;

    public AudioChannelPool(IAudioBackend backend, int count)
    {
        _channels = new List<IAudioChannel>(Math.Max(0, count));
        for (int i = 0; i < count; i++) _channels.Add(backend.CreateChannel());
    }

    public AudioChannelPool(IEnumerable<IAudioChannel> channels) => _channels = channels.ToList();

    public IReadOnlyList<IAudioChannel> Channels => _channels;

    /// <summary>The first channel that is not playing, or null when all are busy.</summary>
    public IAudioChannel? FindFree()
    {
        foreach (var c in _channels)
            if (!c.IsPlaying) return c;
        return null;
    }

    /// <summary>
    /// Plays a clip on a free channel; returns it, or null when the pool is busy (the sound is
    /// dropped) or there is no clip. Callers log a missing clip themselves, at the level they need.
    /// </summary>
    public IAudioChannel? TryPlay(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip is null) return null;
        var c = FindFree();
        if (c is null) return null;
        c.Loop = false;
        c.Volume = AudioLevels.ClampVolume(volume);
        c.Pitch = AudioLevels.ClampPitch(pitch);
        c.Clip = clip;
        c.Play();
        return c;
    }

    public void StopAll()
    {
        foreach (var c in _channels)
            if (c.IsPlaying) c.Stop();
    }
}
