namespace Game.Shell.Audio;

/// <summary>
/// Adds one pitch of one note into a mix buffer: the oscillator under the voice's envelope, with the
/// note's glide, the voice's slide and its vibrato. In a loop buffer the note's tail wraps round to
/// the start, exactly where it would sound when the loop plays again.
/// </summary>
internal static class NoteRenderer
{
    // Pitch movement is worked out every 16 samples (2.7 kHz at 44.1 kHz): far finer than any slide
    // or vibrato can be heard to step, and it keeps start-up synthesis quick.
    private const int ControlStep = 16;
    private static readonly double SemitoneLog = Math.Log(2.0) / 12.0;

    public static void Render(double[] mix, bool wrap, int start, VoiceDefinition voice, NotePitch pitch,
        double heldSeconds, int sampleRate, uint noiseSeed)
    {
        var envelope = voice.Envelope;
        int count = Span(voice, heldSeconds, sampleRate);
        var osc = new Oscillator(voice.Wave, voice.Duty, voice.NoiseRate, noiseSeed);
        double fixedDt = NotePitch.Frequency(pitch.From) / sampleRate;
        double glide = pitch.To - pitch.From;
        bool moving = glide != 0 || voice.Slide.IsActive || voice.Vibrato.IsActive;
        double volume = voice.Volume;
        int length = mix.Length;
        double dt = fixedDt;

        int at = start;
        if (wrap) at = ((at % length) + length) % length;
        for (int i = 0; i < count; i++, at++)
        {
            if (at >= length)
            {
                if (!wrap) break;
                at = 0;
            }
            double t = i / (double)sampleRate;
            if (moving && i % ControlStep == 0)
            {
                double semis = voice.Slide.Offset(t) + voice.Vibrato.Offset(t);
                if (glide != 0) semis += glide * (heldSeconds > 0 ? Math.Min(1.0, t / heldSeconds) : 1.0);
                dt = Math.Min(0.5, fixedDt * Math.Exp(semis * SemitoneLog));
            }
            mix[at] += osc.Next(dt) * envelope.Level(t, heldSeconds) * volume;
        }
    }

    /// <summary>Samples a note occupies until it falls silent, tail included.</summary>
    public static int Span(VoiceDefinition voice, double heldSeconds, int sampleRate) =>
        (int)Math.Ceiling(voice.Envelope.AudibleLength(heldSeconds) * sampleRate);
}
