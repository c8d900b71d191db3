using Game.Shell.Audio;

namespace Game.Tests;

/// <summary>A track must loop without a click: its wrapped tails are the real continuation and its seam is no jump.</summary>
public class SoundLoopTests
{
    [Theory]
    [InlineData("Battle")]
    [InlineData("Title")]
    [InlineData("Clock")]
    [InlineData("Ending")]
    public void TheLastSampleRunsIntoTheFirstLikeAnyOtherStep(string name)
    {
        var s = SoundClipTests.Clip(name).Samples;
        double seam = Math.Abs(s[0] - s[^1]);
        double ordinary = 0;
        for (int i = 1; i < 512; i++)
        {
            ordinary = Math.Max(ordinary, Math.Abs(s[i] - s[i - 1]));
            ordinary = Math.Max(ordinary, Math.Abs(s[^i] - s[^(i + 1)]));
        }
        Assert.True(seam <= ordinary * 1.5 + 1e-4, $"{name}: seam step {seam:0.0000}, largest nearby step {ordinary:0.0000}");
    }

    [Theory]
    [InlineData("Battle")]
    [InlineData("Title")]
    [InlineData("Clock")]
    [InlineData("Ending")]
    public void EachTrackLoopIsExactlyWhatTheSecondTimeRoundSounds(string name)
    {
        // Played twice in straight time, the second round carries the tails and echoes of the
        // first: that is the loop as heard in play, and the wrapped loop must be it.
        var sound = SoundBankCache.Get(SoundFolder.Locate()).Definitions.Single(d => d.Name == name);
        int loop = SoundRenderer.LengthInSamples(sound);
        double[] wrapped = SoundRenderer.Mix(sound, SoundRenderer.SampleRate);
        double[] straight = SoundRenderer.Mix(sound, SoundRenderer.SampleRate, wrap: false, length: loop * 2, repeats: 2);
        double worst = 0;
        for (int i = 0; i < loop; i++) worst = Math.Max(worst, Math.Abs(wrapped[i] - straight[loop + i]));
        Assert.True(worst < 1e-6, $"{name}: the wrapped loop differs from the second time round by {worst}");
    }

    // A long tail and its echoes cross the loop's end, the noise and vibrato keep moving, and a
    // glide runs into the last sample: the wrapped loop must equal the loop as heard in the middle
    // of a long play (there, echoes older than two rounds have faded below a millionth).
    private const string TailTrack = """
        track Probe
        tempo 150
        bars 2
        voice ring
          wave square 0.25
          envelope 0.01 0.1 0.6 0.4
          vibrato 0.3 6
          echo 0.2 0.3 0.5
        voice hiss
          wave noise
          envelope 0.001 0.05 0.2 0.2
        part ring
          C5 1/4 E5 1/4 G5 1/2 A5 1/2 C6>G5 1/2
        part hiss
          repeat 8
            C7 1/8 r 1/8
          end
        """;

    [Fact]
    public void AWrappedLoopEqualsTheSteadyStateOfPlayingItOverAndOver()
    {
        var sound = SoundDefinitionParser.Parse("probe", TailTrack);
        int loop = SoundRenderer.LengthInSamples(sound, 44100);
        double[] wrapped = SoundRenderer.Mix(sound, 44100);
        double[] straight = SoundRenderer.Mix(sound, 44100, wrap: false, length: loop * 3, repeats: 3);
        Assert.Equal(loop, wrapped.Length);
        double worst = 0;
        for (int i = 0; i < loop; i++) worst = Math.Max(worst, Math.Abs(wrapped[i] - straight[loop + i]));
        Assert.True(worst < 1e-6, $"wrapped loop differs from the played-through one by {worst}");
        Assert.True(Math.Abs(wrapped[0]) > 1e-3, "the probe should carry a tail over its seam");
    }
}
