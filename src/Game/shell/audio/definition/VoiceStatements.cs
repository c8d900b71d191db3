/*
 * Applies one line of a voice block to a voice and returns the changed copy, leaving the given
 * voice as it was. The parser asks Handles first, then stores what Apply returns, so statements
 * build up in the order written and a later one wins. Value ranges are enforced through
 * NumberReader as the new settings are built.
 */
namespace Game.Shell.Audio;

/// <summary>The statements that shape a voice (wave, duty, envelope, volume, gate, slide, vibrato, noise).</summary>
internal static class VoiceStatements
{
    /// <summary>
    /// Must list the same keywords as the switch in Apply: one missing here is refused by the
    /// parser, and one missing there ends in its error arm.
    /// </summary>
    public static bool Handles(string keyword) =>
        keyword is "wave" or "duty" or "envelope" or "volume" or "gate" or "slide" or "vibrato" or "noise" or "echo";

    /// <summary>
    /// The word limits count the keyword, so "envelope" with its four values allows 5. Only the
    /// vibrato delay may be left out, giving 0; the other values are required.
    /// </summary>
    public static VoiceDefinition Apply(VoiceDefinition voice, SourceLine line) => line.Keyword switch
    {
        "wave" => Wave(voice, line),
        "duty" => Once(line, 2, voice with { Duty = NumberReader.Real(line, 1, "the duty", 0.01, 0.99) }),
        "envelope" => Once(line, 5, voice with
        {
            Envelope = new Envelope(
                NumberReader.Real(line, 1, "the attack (seconds)", 0, 10),
                NumberReader.Real(line, 2, "the decay (seconds)", 0, 10),
                NumberReader.Real(line, 3, "the sustain level", 0, 1),
                NumberReader.Real(line, 4, "the release (seconds)", 0, 10)),
        }),
        "volume" => Once(line, 2, voice with { Volume = NumberReader.Real(line, 1, "the volume", 0, 1) }),
        "gate" => Once(line, 2, voice with { Gate = NumberReader.Real(line, 1, "the held share of a note", 0.01, 1) }),
        "slide" => Once(line, 3, voice with
        {
            Slide = new PitchSlide(
                NumberReader.Real(line, 1, "the semitones", -96, 96),
                NumberReader.Real(line, 2, "the seconds", 0, 10)),
        }),
        "vibrato" => Once(line, 4, voice with
        {
            Vibrato = new Vibrato(
                NumberReader.Real(line, 1, "the depth (semitones)", 0, 12),
                NumberReader.Real(line, 2, "the rate (Hz)", 0.1, 40),
                line.Words.Length > 3 ? NumberReader.Real(line, 3, "the delay (seconds)", 0, 10) : 0),
        }),
        "echo" => Once(line, 4, voice with
        {
            Echo = new Echo(
                NumberReader.Real(line, 1, "the delay (seconds)", 0.01, 2),
                NumberReader.Real(line, 2, "the feedback", 0, 0.9),
                NumberReader.Real(line, 3, "the level", 0, 1)),
        }),
        "noise" => Once(line, 2, voice with { NoiseRate = NumberReader.Real(line, 1, "the noise rate", 0.25, 64) }),
        _ => throw line.Error($"unknown voice word '{line.Keyword}'"),
    };

    /// <summary>
    /// Sets the waveform and, for a square wave alone, an optional duty: "wave square 0.25" sets
    /// both.
    /// </summary>
    private static VoiceDefinition Wave(VoiceDefinition voice, SourceLine line)
    {
        if (line.Words.Length < 2) throw line.Error("'wave' needs one of square, triangle, saw, sine, noise");
        Waveform wave = line.Words[1] switch
        {
            "square" => Waveform.Square,
            "triangle" => Waveform.Triangle,
            "saw" => Waveform.Saw,
            "sine" => Waveform.Sine,
            "noise" => Waveform.Noise,
            var other => throw line.Error($"unknown wave '{other}' (expected square, triangle, saw, sine or noise)"),
        };
        if (wave == Waveform.Square && line.Words.Length > 2)
            return Once(line, 3, voice with { Wave = wave, Duty = NumberReader.Real(line, 2, "the duty", 0.01, 0.99) });
        // With no duty word the voice keeps the duty it had. For the other waves a third word, as
        // in "wave saw 0.5", is rejected here as one too many.
        return Once(line, 2, voice with { Wave = wave });
    }

    private static VoiceDefinition Once(SourceLine line, int words, VoiceDefinition result)
    {
        NumberReader.NoMoreThan(line, words);
        return result;
    }
}
