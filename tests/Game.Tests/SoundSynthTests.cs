using Game.Shell.Audio;

namespace Game.Tests;

/// <summary>The synthesizer's voices: in tune, of the right loudness and shape, centred, and moving as told.</summary>
public class SoundSynthTests
{
    private const int Rate = 44100;

    private static double[] Note(string voiceLines, string note, string length = "1", double tempo = 240)
    {
        var sound = SoundDefinitionParser.Parse("probe", $"effect Probe\ntempo {tempo}\nvoice v\n{voiceLines}\npart v\n{note} {length}\n");
        return SoundRenderer.Mix(sound, Rate);
    }

    /// <summary>Frequency measured by counting upward zero crossings over a span of samples.</summary>
    private static double Frequency(double[] s, int from, int to)
    {
        int crossings = 0;
        for (int i = from + 1; i < to; i++)
            if (s[i - 1] < 0 && s[i] >= 0) crossings++;
        return crossings * Rate / (double)(to - from);
    }

    private static double Rms(double[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / (to - from));
    }

    [Theory]
    [InlineData("square 0.5", 1.0)]
    [InlineData("square 0.25", 0.866)]   // a thin pulse with its DC share taken out: sqrt(1 - (2d - 1)^2)
    [InlineData("triangle", 0.577)]
    [InlineData("saw", 0.577)]
    [InlineData("sine", 0.707)]
    public void EachWaveSoundsItsPitchAtItsLoudnessWithoutDrift(string wave, double rms)
    {
        // A4 held for a second at full sustain and full volume.
        var s = Note($"wave {wave}\nenvelope 0 0 1 0\nvolume 1", "A4");
        int from = Rate / 10, to = Rate * 9 / 10;
        Assert.InRange(Frequency(s, from, to), 435, 445);
        Assert.InRange(Rms(s, from, to), rms * 0.97, rms * 1.03);
        Assert.InRange(s.Skip(from).Take(to - from).Average(), -0.01, 0.01);
    }

    [Fact]
    public void NoiseIsCentredBroadAndTheSameOnEveryRun()
    {
        var a = Note("wave noise\nenvelope 0 0 1 0\nvolume 1", "C8");
        var b = Note("wave noise\nenvelope 0 0 1 0\nvolume 1", "C8");
        Assert.Equal(a, b);
        Assert.InRange(a.Average(), -0.02, 0.02);
        Assert.InRange(Rms(a, 0, a.Length), 0.5, 0.65);            // uniform in [-1, 1]: 0.577
        Assert.True(Frequency(a, 0, a.Length) > 5000, "hiss at C8 should change value almost every sample");
    }

    [Fact]
    public void AGlideASlideAndAVibratoMoveThePitchAsWritten()
    {
        var glide = Note("wave sine\nenvelope 0 0 1 0\nvolume 1", "A3>A5");
        Assert.InRange(Frequency(glide, 0, Rate / 20), 200, 250);             // starts near A3 (220 Hz)
        Assert.InRange(Frequency(glide, Rate * 19 / 20, Rate), 820, 880);     // ends near A5 (880 Hz)

        var slide = Note("wave sine\nenvelope 0 0 1 0\nvolume 1\nslide -12 0.5", "A5");
        Assert.InRange(Frequency(slide, Rate * 6 / 10, Rate), 435, 445);      // an octave down after 0.5 s

        var vibrato = Note("wave sine\nenvelope 0 0 1 0\nvolume 1\nvibrato 1 2", "A4");
        // The wobble fades in over its first cycle (0.5 s); in the second it swings its full depth.
        double up = Frequency(vibrato, Rate * 5 / 8 - 1000, Rate * 5 / 8 + 1000);
        double down = Frequency(vibrato, Rate * 7 / 8 - 1000, Rate * 7 / 8 + 1000);
        Assert.InRange(up, 455, 475);                                       // ~ 440 * 2^(1/12) = 466
        Assert.InRange(down, 405, 425);                                     // ~ 440 / 2^(1/12) = 415
    }

    [Fact]
    public void AnEchoRepeatsTheNoteAfterItsDelayEachTimeQuieterAndLengthensTheEffect()
    {
        // A 1/16 blip at tempo 240 lasts 62.5 ms; the echo comes every 0.25 s at half, then a quarter...
        var dry = Note("wave sine\nenvelope 0 0 1 0\nvolume 1", "A4", "1/16");
        var wet = Note("wave sine\nenvelope 0 0 1 0\nvolume 1\necho 0.25 0.5 0.8", "A4", "1/16");
        int blip = Rate / 20, d = Rate / 4;
        double first = Rms(dry, 0, blip);
        Assert.Equal(first, Rms(wet, 0, blip), 6);
        Assert.Equal(0.8 * first, Rms(wet, d, d + blip), 3);
        Assert.Equal(0.4 * first, Rms(wet, 2 * d, 2 * d + blip), 3);
        Assert.Equal(0, Rms(wet, blip + 2000, d - 10), 6);
        Assert.True(wet.Length > dry.Length + 8 * d, "the repeats are part of the effect");
    }

    [Theory]
    [InlineData(0.05, 0.5)]       // half way up the 0.1 s attack
    [InlineData(0.1, 1.0)]        // the top
    [InlineData(0.2, 0.75)]       // half way down the 0.2 s decay to 0.5
    [InlineData(0.5, 0.5)]        // sustained
    [InlineData(1.05, 0.25)]      // half way through the 0.1 s release after the gate at 1 s
    [InlineData(1.2, 0.0)]        // silent
    public void TheEnvelopeRisesDecaysHoldsAndReleases(double t, double level)
    {
        var envelope = new Envelope(0.1, 0.2, 0.5, 0.1);
        Assert.Equal(level, envelope.Level(t, gate: 1.0), 6);
    }

    [Fact]
    public void ANoteShorterThanItsAttackReleasesFromWhereItGotAndNeverJumps()
    {
        var envelope = new Envelope(0.2, 0.1, 0.5, 0.1);
        Assert.Equal(0.25, envelope.Level(0.05, gate: 0.05), 6);
        Assert.Equal(0.125, envelope.Level(0.1, gate: 0.05), 6);
        // A percussive voice is done when it has decayed, however long the note is written.
        Assert.Equal(0.15, new Envelope(0.05, 0.1, 0, 0.3).AudibleLength(2.0), 6);
        Assert.Equal(2.3, new Envelope(0.05, 0.1, 0.2, 0.3).AudibleLength(2.0), 6);
    }

    [Fact]
    public void TheLimiterLeavesQuietSamplesAloneAndNeverReachesFullScale()
    {
        Assert.Equal(0.5f, SoftLimiter.Apply(0.5));
        Assert.Equal(-0.7f, SoftLimiter.Apply(-0.7));
        float previous = 0;
        for (double x = 0.7; x < 20; x += 0.01)
        {
            float y = SoftLimiter.Apply(x);
            Assert.True(y >= previous && y < 1f, $"limiter at {x}: {y}");
            Assert.Equal(-y, SoftLimiter.Apply(-x));
            previous = y;
        }
    }
}
