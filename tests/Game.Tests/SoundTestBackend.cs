using System.Numerics;
using Engine.Audio;
using Engine.Time;

namespace Game.Tests;

/// <summary>
/// The engine's silent backend, with every channel watched: how often each was started, so a test
/// can tell a track that carries on from one that starts again.
/// </summary>
internal sealed class SoundTestBackend : IAudioBackend
{
    private SilentAudioBackend? _silent;

    /// <summary>The runtime is made with this backend, then hands it its clock.</summary>
    public void Attach(GameClock clock) => _silent = new SilentAudioBackend(clock);

    private SilentAudioBackend Silent => _silent ?? throw new InvalidOperationException("Attach the clock first.");

    public List<WatchedChannel> Channels { get; } = new();

    public bool HasDevice => false;

    public IAudioChannel CreateChannel()
    {
        var channel = new WatchedChannel(Silent.CreateChannel());
        Channels.Add(channel);
        return channel;
    }

    public void PlayOneShot(AudioClip clip, float volume, Vector2 position) => Silent.PlayOneShot(clip, volume, position);

    public void Update() => _silent?.Update();

    internal sealed class WatchedChannel : IAudioChannel
    {
        private readonly IAudioChannel _inner;

        public WatchedChannel(IAudioChannel inner) => _inner = inner;

        public int Starts { get; private set; }

        public AudioClip? Clip { get => _inner.Clip; set => _inner.Clip = value; }
        public bool Loop { get => _inner.Loop; set => _inner.Loop = value; }
        public float Volume { get => _inner.Volume; set => _inner.Volume = value; }
        public float Pitch { get => _inner.Pitch; set => _inner.Pitch = value; }
        public bool IsPlaying => _inner.IsPlaying;

        public void Play()
        {
            Starts++;
            _inner.Play();
        }

        public void Stop() => _inner.Stop();
    }
}
