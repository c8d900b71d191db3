/*
 * Loads the game's own sound files through SoundBankCache and holds the rendered clips to limits
 * on loudness, peak and length. The tests look clips up by name with Clip, which turns a missing
 * one into a failed test that gives the name. Tracks are also compared with their definitions,
 * since their sample count must match their bars and tempo exactly.
 */
using Engine.Audio;
using Game.Shell.Audio;

namespace Game.Tests;

/// <summary>The game's own sound files: every clip is there, of a fitting length, audible, and never clips.</summary>
public class SoundClipTests
{
    private static SoundBank Bank => SoundBankCache.Get(SoundFolder.Locate());

    public static TheoryData<string> AllClips()
    {
        // The names come from the enums, so a new member brings its own test case, which fails
        // until a sound of that name exists. TitleStart belongs to neither enum and is added by
        // hand.
        var data = new TheoryData<string>();
        foreach (var se in Enum.GetValues<SoundManager.SEClip>())
            if (se != SoundManager.SEClip.None) data.Add(se.ToString());
        foreach (var bgm in Enum.GetValues<SoundManager.BGMClip>())
            if (bgm != SoundManager.BGMClip.None) data.Add(bgm.ToString());
        data.Add(GameSounds.TitleStart);
        return data;
    }

    [Fact]
    public void TheSoundFilesLoadWithoutProblemsAndNameOnlyGameSounds()
    {
        Assert.Empty(Bank.Problems);
        Assert.Empty(SoundTables.Strays(Bank));
        // 17 effects, 4 tracks and the title start sound. Adding or removing a sound file means
        // changing this sum.
        Assert.Equal(17 + 4 + 1, Bank.Clips.Count);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void EveryClipIsAudibleAndStaysWithinFullScale(string name)
    {
        var clip = Clip(name);
        Assert.Equal(SoundRenderer.SampleRate, clip.SampleRate);
        double sum = 0;
        float peak = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            sum += s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        // The RMS covers the whole clip where the peak sees a single sample: one click of 0.9
        // followed by long silence meets both peak limits but fails here.
        double rms = Math.Sqrt(sum / clip.Samples.Length);
        Assert.True(rms > 0.05, $"{name} is nearly silent: RMS {rms:0.000}");
        Assert.True(peak <= 1.0f, $"{name} clips: peak {peak}");
        Assert.True(peak > 0.3f, $"{name} is too quiet: peak {peak}");
    }

    // Effects are short and say what they mean at once; the fanfares of the end of a run may take longer.
    [Theory]
    [InlineData("Slash", 0.05, 0.3)]
    [InlineData("Kick", 0.08, 0.3)]
    [InlineData("GetItem", 0.15, 0.5)]
    [InlineData("PibbitAttack", 0.15, 0.5)]
    [InlineData("OpenTreasureBox", 0.2, 0.8)]
    [InlineData("TitleStart", 0.3, 1.5)]
    [InlineData("LevelUp", 0.5, 1.5)]
    [InlineData("Tokei", 0.3, 1.5)]
    [InlineData("Heal", 0.3, 1.5)]
    [InlineData("Cure", 0.3, 1.5)]
    [InlineData("Inazuma", 0.3, 1.5)]
    [InlineData("Trap", 0.3, 1.5)]
    [InlineData("Bomb", 0.3, 1.5)]
    [InlineData("Ice", 0.3, 1.5)]
    [InlineData("Elixir", 0.3, 1.5)]
    [InlineData("GoldenApple", 0.3, 1.5)]
    [InlineData("GameOver", 1.0, 3.0)]
    [InlineData("GameClear", 1.5, 3.5)]
    public void EachEffectLastsAsLongAsItsMeaningNeeds(string name, double min, double max)
    {
        double seconds = Clip(name).LengthSeconds;
        Assert.InRange(seconds, min, max);
    }

    [Theory]
    [InlineData("Battle", 16, 4, 150)]
    [InlineData("Title", 16, 4, 120)]
    [InlineData("Clock", 8, 4, 120)]
    [InlineData("Ending", 16, 3, 84)]
    public void EachTrackIsExactlyItsBarsLongInWholeSamples(string name, int bars, int beatsPerBar, double tempo)
    {
        var definition = Bank.Definitions.Single(d => d.Name == name);
        Assert.Equal(SoundKind.Track, definition.Kind);
        Assert.Equal((bars, beatsPerBar, tempo), (definition.Bars, definition.MeterBeats, definition.Tempo));
        // Beats times 60 / tempo gives seconds: Battle has 16 * 4 = 64 beats at 150, which is 25.6
        // s. Ending has 48 beats at 84, or 240/7 s, so it comes out whole only with a sample rate
        // divisible by 7.
        double exact = bars * beatsPerBar * 60.0 / tempo * SoundRenderer.SampleRate;
        // The cast in the next check cuts off any fraction, so the length is first shown to be
        // whole.
        Assert.Equal(Math.Round(exact), exact, 6);
        Assert.Equal((int)exact, Clip(name).Samples.Length);
    }

    internal static AudioClip Clip(string name) =>
        Bank.Find(name) ?? throw new Xunit.Sdk.XunitException($"no clip named {name}");
}
