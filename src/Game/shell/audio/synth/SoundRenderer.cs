using System.Runtime.CompilerServices;

namespace Game.Shell.Audio;

/// <summary>
/// Turns a definition into mono samples: every note of every part mixed, the master gain applied,
/// then the soft limiter. A track's buffer is exactly its loop long and its tails wrap round, so
/// the loop joins without a click; an effect's buffer ends with its last tail.
/// </summary>
public static class SoundRenderer
{
    public const int SampleRate = 44100;

    // Synthesis runs once, at start-up: compile this fully optimized at once rather than in tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(SoundDefinition sound, int sampleRate = SampleRate)
    {
        var mix = Mix(sound, sampleRate);
        var samples = new float[mix.Length];
        for (int i = 0; i < mix.Length; i++) samples[i] = SoftLimiter.Apply(mix[i] * sound.Gain);
        return samples;
    }

    /// <summary>
    /// The plain sum of every note before gain and limiting. With <paramref name="wrap"/> false a
    /// track is laid out in straight time instead of round its loop, over <paramref name="length"/>
    /// samples, which is how tests check that the loop's wrapped tails are the real continuation.
    /// </summary>
    internal static double[] Mix(SoundDefinition sound, int sampleRate, bool? wrap = null, int? length = null, int repeats = 1)
    {
        bool round = wrap ?? sound.Kind == SoundKind.Track;
        int loop = LengthInSamples(sound, sampleRate);
        var mix = new double[length ?? loop];
        for (int p = 0; p < sound.Parts.Count; p++)
        {
            var part = sound.Parts[p];
            var voice = sound.Voices[part.VoiceName];
            // An echoing voice is drawn on its own sheet first, so its repeats hold only its sound.
            var target = voice.Echo.IsActive ? new double[mix.Length] : mix;
            for (int r = 0; r < repeats; r++)
                for (int n = 0; n < part.Notes.Count; n++)
                {
                    var note = part.Notes[n];
                    int start = StartSample(sound, note, sampleRate) + r * loop;
                    double held = sound.Seconds(note.Length) * voice.Gate;
                    for (int k = 0; k < note.Pitches.Count; k++)
                        NoteRenderer.Render(target, round, start, voice, note.Pitches[k], held, sampleRate, NoiseSeed.For(sound.Name, p, n, k));
                }
            if (voice.Echo.IsActive) EchoProcessor.AddTo(mix, target, voice.Echo, sampleRate, round);
        }
        return mix;
    }

    /// <summary>A track: its loop, rounded to whole samples. An effect: up to the end of its longest tail, echoes included.</summary>
    public static int LengthInSamples(SoundDefinition sound, int sampleRate = SampleRate)
    {
        if (sound.Kind == SoundKind.Track)
            return (int)Math.Round(sound.Seconds(sound.LoopLength) * sampleRate);
        int end = 1;
        foreach (var part in sound.Parts)
        {
            var voice = sound.Voices[part.VoiceName];
            foreach (var note in part.Notes)
            {
                double held = sound.Seconds(note.Length) * voice.Gate;
                int tail = (int)Math.Ceiling(voice.Echo.TailSeconds * sampleRate);
                end = Math.Max(end, StartSample(sound, note, sampleRate) + NoteRenderer.Span(voice, held, sampleRate) + tail);
            }
        }
        return end;
    }

    private static int StartSample(SoundDefinition sound, NoteEvent note, int sampleRate) =>
        (int)Math.Round(sound.Seconds(note.Start) * sampleRate);
}
