namespace Game.Shell.Audio;

/// <summary>
/// How one instrument sounds: its wave, envelope, loudness and pitch movement. Every note of a
/// part is played with its part's voice.
/// </summary>
public sealed record VoiceDefinition(string Name)
{
    public Waveform Wave { get; init; } = Waveform.Square;

    /// <summary>Share of a square's cycle spent high: 0.125, 0.25 and 0.5 are the classic chip tones.</summary>
    public double Duty { get; init; } = 0.5;

    public Envelope Envelope { get; init; } = Envelope.Default;

    /// <summary>Loudness of the voice in the mix, in [0, 1].</summary>
    public double Volume { get; init; } = 0.5;

    /// <summary>Share of each note's length for which the key is held; the release follows.</summary>
    public double Gate { get; init; } = 1.0;

    public PitchSlide Slide { get; init; } = PitchSlide.None;

    public Vibrato Vibrato { get; init; } = Vibrato.None;

    public Echo Echo { get; init; } = Echo.None;

    /// <summary>How many times faster than the note's frequency a noise voice picks a new value.</summary>
    public double NoiseRate { get; init; } = 8.0;
}
