using System.Numerics;
using Engine.Time;

namespace Engine.Audio;

/// <summary>A backend with no device that keeps time: a clip "plays" for its length on the game clock.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly GameClock _clock;

    public SilentAudioBackend(GameClock clock) => _clock = clock;

    public bool HasDevice => false;

    /// <summary>One-shots played so far, for tests and diagnostics.</summary>
    public List<string> OneShotLog { get; } = new();

    public IAudioChannel CreateChannel() => new SilentChannel(_clock);

    public void PlayOneShot(AudioClip clip, float volume, Vector2 position) => OneShotLog.Add(clip.Name);

    public void Update() { }

    private sealed class SilentChannel : IAudioChannel
    {
        private readonly GameClock _clock;
        private long _startedAt = -1;

        public SilentChannel(GameClock clock) => _clock = clock;

        public AudioClip? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;

        public bool IsPlaying
        {
            get
            {
                if (_startedAt < 0 || Clip is null) return false;
                if (Loop) return true;
                double length = Clip.LengthSeconds / Math.Max(0.01f, Pitch);
                return _clock.UnscaledNow - _startedAt < GameClock.SecondsToTicks(length);
            }
        }

        public void Play() => _startedAt = Clip is null ? -1 : _clock.UnscaledNow;
        public void Stop() => _startedAt = -1;
    }
}
