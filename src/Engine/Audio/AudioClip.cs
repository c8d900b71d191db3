namespace Engine.Audio;

/// <summary>
/// Mono PCM samples in [-1, 1] at a sample rate; the game synthesizes every clip. A clip may know
/// its length before its samples exist: a host without a sound device only needs the lengths
/// (channels keep time by them), and a host with one fills the samples in the background.
/// </summary>
public sealed class AudioClip
{
    private volatile float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, samples.Length, sampleRate) => _samples = samples;

    /// <summary>A clip of a known length whose samples come later (<see cref="SetSamples"/>) or never.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate)
    {
        Name = name;
        SampleCount = Math.Max(0, sampleCount);
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples, or an empty array while they are not made yet.</summary>
    public float[] Samples => _samples ?? [];

    /// <summary>True once the samples exist.</summary>
    public bool HasSamples => _samples is not null;

    /// <summary>The clip's length in samples, known from the start.</summary>
    public int SampleCount { get; }

    public int SampleRate { get; }
    public double LengthSeconds => SampleRate <= 0 ? 0 : SampleCount / (double)SampleRate;

    /// <summary>Hands in the samples made later; their number must be the announced length.</summary>
    public void SetSamples(float[] samples)
    {
        if (samples.Length != SampleCount)
            throw new ArgumentException($"clip \"{Name}\" is {SampleCount} samples long, not {samples.Length}", nameof(samples));
        _samples = samples;
    }
}
