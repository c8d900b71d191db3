using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Diagnostics;

namespace Desktop.Audio;

/// <summary>
/// The engine's audio on a real device through Raylib. One-shots take a resting voice from a small
/// pool per clip (a burst of the same effect overlaps instead of cutting itself off), and every
/// channel is kept so looping voices can be restarted each frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How many copies of one effect may sound at once; the oldest is reused beyond that.</summary>
    public const int OneShotVoicesPerClip = 4;

    private readonly ClipSounds _sounds = new();
    private readonly List<RaylibAudioChannel> _channels = new();
    private readonly Dictionary<AudioClip, List<RaylibAudioChannel>> _oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, int> _nextOneShot = new(ReferenceEqualityComparer.Instance);
    private readonly Log _log;
    // Written once by the synthesizing worker, read and cleared by the game's thread: the log is
    // not safe to write from two threads.
    private volatile string? _readyNotice;

    public RaylibAudioBackend(Log log) => _log = log;

    public bool HasDevice => true;

    public IAudioChannel CreateChannel()
    {
        var c = new RaylibAudioChannel(_sounds);
        _channels.Add(c);
        return c;
    }

    public void PlayOneShot(AudioClip clip, float volume, Vector2 position)
    {
        // Still being synthesized in the background: this one play goes unheard.
        if (!clip.HasSamples && clip.SampleCount > 0) return;
        if (clip.Samples.Length == 0)
        {
            _log.Warning($"Sound \"{clip.Name}\" has no samples; skipped.");
            return;
        }
        if (!_oneShots.TryGetValue(clip, out var pool)) _oneShots[clip] = pool = new List<RaylibAudioChannel>();
        var voice = pool.Find(v => !v.IsPlaying);
        if (voice is null && pool.Count < OneShotVoicesPerClip)
        {
            voice = new RaylibAudioChannel(_sounds) { Clip = clip };
            pool.Add(voice);
        }
        if (voice is null)
        {
            int next = _nextOneShot.GetValueOrDefault(clip);
            voice = pool[next % pool.Count];
            _nextOneShot[clip] = next + 1;
        }
        voice.Volume = volume;
        voice.Play();
    }

    /// <summary>Called by the synthesizing worker when every clip has its samples.</summary>
    public void SoundsReady(int count, TimeSpan took) =>
        _readyNotice = string.Create(CultureInfo.InvariantCulture, $"Sounds synthesized: {count} in {took.TotalMilliseconds:0} ms.");

    public void Update()
    {
        if (_readyNotice is { } notice)
        {
            _readyNotice = null;
            _log.Info(notice);
        }
        foreach (var c in _channels) c.Update();
        foreach (var pool in _oneShots.Values) foreach (var v in pool) v.Update();
    }

    public void Dispose()
    {
        foreach (var c in _channels) c.Dispose();
        foreach (var pool in _oneShots.Values) foreach (var v in pool) v.Dispose();
        _channels.Clear();
        _oneShots.Clear();
        _sounds.Dispose();
    }
}
