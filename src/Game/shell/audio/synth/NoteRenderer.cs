using System.Runtime.CompilerServices;

namespace Game.Shell.Audio;

/// <summary>
/// Adds one pitch of one note into a mix buffer: the oscillator under the voice's envelope, with the
/// note's glide, the voice's slide and its vibrato. In a loop buffer the note's tail wraps round to
/// the start, exactly where it would sound when the loop plays again.
/// </summary>
internal static class NoteRenderer
{
    // Pitch and envelope are worked out every 16 samples (2.7 kHz at 44.1 kHz) and the envelope is
    // drawn straight between: far finer than a slide, a vibrato or an attack can be heard to step,
    // and it keeps start-up synthesis quick.
    private const int ControlStep = 16;
    private static readonly double SemitoneLog = Math.Log(2.0) / 12.0;

    // Synthesis runs once, at start-up: compile this fully optimized at once rather than in tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        double step = 1.0 / sampleRate;
        int length = mix.Length;
        double dt = Math.Min(0.5, fixedDt);
        Span<double> block = stackalloc double[ControlStep];

        int at = start;
        if (wrap) at = ((at % length) + length) % length;
        double levelFrom = envelope.Level(0, heldSeconds);
        for (int i0 = 0; i0 < count; i0 += ControlStep)
        {
            int n = Math.Min(ControlStep, count - i0);
            double t0 = i0 * step;
            if (moving)
            {
                double semis = voice.Slide.Offset(t0) + voice.Vibrato.Offset(t0);
                if (glide != 0) semis += glide * (heldSeconds > 0 ? Math.Min(1.0, t0 / heldSeconds) : 1.0);
                dt = Math.Min(0.5, fixedDt * Math.Exp(semis * SemitoneLog));
            }
            double levelTo = envelope.Level((i0 + n) * step, heldSeconds);
            double levelStep = (levelTo - levelFrom) / n;
            var samples = block[..n];
            osc.Fill(samples, dt);
            for (int j = 0; j < n; j++, at++)
            {
                if (at >= length)
                {
                    if (!wrap) return;
                    at = 0;
                }
                mix[at] += samples[j] * (levelFrom + levelStep * j) * volume;
            }
            levelFrom = levelTo;
        }
    }

    /// <summary>Samples a note occupies until it falls silent, tail included.</summary>
    public static int Span(VoiceDefinition voice, double heldSeconds, int sampleRate) =>
        (int)Math.Ceiling(voice.Envelope.AudibleLength(heldSeconds) * sampleRate);
}
