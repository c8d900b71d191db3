namespace Engine.Audio;

/// <summary>Mono PCM samples in [-1, 1] at a sample rate; the game synthesizes every clip.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public double LengthSeconds => SampleRate <= 0 ? 0 : Samples.Length / (double)SampleRate;
}
