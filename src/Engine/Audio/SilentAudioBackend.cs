using System.Numerics;
using Engine.Time;

namespace Engine.Audio;

/// <summary>A backend with no device that keeps time: a clip "plays" for its length on the game clock.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly GameClock _clock;

    public SilentAudioBackend(GameClock clock) => _clock = clock;

    public bool HasDevice => false;

    /// <summary>One-shots played so far (clip name and clamped volume), for tests and diagnostics.</summary>
    public List<(string Clip, float Volume)> OneShots { get; } = new();

    public IAudioChannel CreateChannel() => new SilentAudioChannel(_clock);

    public void PlayOneShot(AudioClip clip, float volume, Vector2 position)
    {
        if (clip is null) return;
        OneShots.Add((clip.Name, AudioLevels.ClampVolume(volume)));
    }

    public void Update() { }
}
