using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// Creates audio channels and plays one-shots. The host backs it with a real device when one opens;
/// tests and machines without a device use <see cref="SilentAudioBackend"/>, which keeps time.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool HasDevice { get; }

    IAudioChannel CreateChannel();

    /// <summary>Fire-and-forget playback of a clip at a world position.</summary>
    void PlayOneShot(AudioClip clip, float volume, Vector2 position);

    /// <summary>Called once a frame by the runtime's owner so streams and timers advance.</summary>
    void Update();
}

/// <summary>One voice: a clip with loop, volume and pitch.</summary>
public interface IAudioChannel
{
    AudioClip? Clip { get; set; }
    bool Loop { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool IsPlaying { get; }
    void Play();
    void Stop();
}
