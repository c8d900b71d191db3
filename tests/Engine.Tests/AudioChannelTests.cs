/*
 * Checks when a sound channel counts as playing, and how a pool shares out its channels, without
 * listening to anything. The runtime is stepped frame by frame, and FramesPlaying turns a clip's
 * length into a number of 1/60 s frames that can be compared exactly. Clips are silent sample
 * arrays whose length alone matters, and channels come from the runtime's own audio backend, which
 * the last test shows to be the silent one.
 */
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests;

public class AudioChannelTests
{
    private readonly Runtime _r = new(1);

    /// <summary>
    /// The length is carried by the sample count: 0.5 s at the default rate of 1000 gives 500
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds, int rate = 1000) => new(name, new float[(int)(seconds * rate)], rate);

    private IAudioChannel Channel(AudioClip? clip)
    {
        var c = _r.Audio.CreateChannel();
        c.Clip = clip;
        return c;
    }

    /// <summary>Frames of 1/60 s for which the channel reports playing after Play.</summary>
    private int FramesPlaying(IAudioChannel c, int limit = 1000)
    {
        // Tests IsPlaying before stepping, so an empty clip gives 0. The limit ends the count for
        // a sound that would not stop by itself, such as a loop.
        int frames = 0;
        while (c.IsPlaying && frames < limit) { _r.Step(); frames++; }
        return frames;
    }

    [Theory]
    // 0.5 s is 30 frames; at pitch 2 it is 0.25 s, 15 frames; at 0.5 a whole second.
    [InlineData(0.5, 1f, 30)]
    [InlineData(0.5, 2f, 15)]
    [InlineData(0.5, 0.5f, 60)]
    [InlineData(0.0, 1f, 0)]
    public void ClipPlaysForItsLengthOverPitchOnTheGameClock(double seconds, float pitch, int frames)
    {
        var c = Channel(Clip("hit", seconds));
        c.Pitch = pitch;
        c.Play();
        Assert.Equal(frames, FramesPlaying(c));
    }

    [Fact]
    public void PlayingAgainRestartsFromTheBeginning()
    {
        var c = Channel(Clip("hit", 0.5));
        c.Play();
        // Twenty of the clip's 30 frames are used up here; had the second Play merely carried on,
        // 10 would remain instead of 30.
        _r.RunFrames(20);
        c.Play();
        Assert.Equal(30, FramesPlaying(c));
    }

    [Fact]
    public void LoopPlaysUntilStopped()
    {
        var c = Channel(Clip("bgm", 0.1));
        c.Loop = true;
        c.Play();
        // The clip lasts 6 frames, so 120 frames is twenty times its length.
        _r.RunFrames(120);
        Assert.True(c.IsPlaying);
        c.Stop();
        Assert.False(c.IsPlaying);
    }

    [Fact]
    public void SoundKeepsPlayingWhileGameTimeIsScaledDown()
    {
        var c = Channel(Clip("hit", 0.5));
        // Game time stands still from here, yet the clip still ends after its 30 frames, so
        // channels must follow unscaled time.
        _r.Clock.TimeScale = 0;
        c.Play();
        Assert.Equal(30, FramesPlaying(c));
    }

    [Fact]
    public void ChangingTheClipStopsWhatWasPlaying()
    {
        var c = Channel(Clip("a", 1));
        c.Play();
        c.Clip = Clip("b", 1);
        Assert.False(c.IsPlaying);
        // Assigning the clip that is already set must not interrupt it; only a different one stops
        // the channel.
        var same = c.Clip;
        c.Play();
        c.Clip = same;
        Assert.True(c.IsPlaying);
    }

    [Fact]
    public void PlayWithoutAClipDoesNothing()
    {
        var c = Channel(null);
        c.Play();
        Assert.False(c.IsPlaying);
        c.Stop();
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClamped(float set, float expected)
    {
        var c = Channel(null);
        c.Volume = set;
        Assert.Equal(expected, c.Volume);
    }

    [Theory]
    [InlineData(0f, AudioLevels.MinPitch)]
    [InlineData(1.2f, 1.2f)]
    [InlineData(100f, AudioLevels.MaxPitch)]
    [InlineData(float.NaN, 1f)]
    public void PitchIsClamped(float set, float expected)
    {
        var c = Channel(null);
        c.Pitch = set;
        Assert.Equal(expected, c.Pitch);
    }

    [Fact]
    public void BusyPoolDropsTheSoundInsteadOfCuttingOneOff()
    {
        var pool = new AudioChannelPool(_r.Audio, 2);
        // One second outlasts the whole test, in which no frame is stepped, so both channels stay
        // busy.
        var longClip = Clip("long", 1);
        var first = pool.TryPlay(longClip);
        var second = pool.TryPlay(longClip, volume: 3f, pitch: 1.5f);
        Assert.Same(pool.Channels[0], first);
        Assert.Same(pool.Channels[1], second);
        Assert.Equal(1f, second!.Volume);
        Assert.Equal(1.5f, second.Pitch);

        Assert.Null(pool.TryPlay(Clip("dropped", 0.1)));
        Assert.Null(pool.FindFree());
        Assert.Equal("long", pool.Channels[0].Clip!.Name);
        Assert.Equal("long", pool.Channels[1].Clip!.Name);
    }

    [Fact]
    public void PoolPlaysNothingForAMissingClip()
    {
        var pool = new AudioChannelPool(_r.Audio, 1);
        Assert.Null(pool.TryPlay(null));
        Assert.Same(pool.Channels[0], pool.FindFree());
    }

    [Fact]
    public void PoolHandsOutTheFirstFreeChannelInOrder()
    {
        var pool = new AudioChannelPool(_r.Audio, 3);
        pool.TryPlay(Clip("short", 0.1));
        pool.TryPlay(Clip("long", 1));
        // Ten frames outlast the 0.1 s clip (6 frames) but not the 1 s one, leaving channel 0 free
        // and channel 1 busy.
        _r.RunFrames(10);
        Assert.Same(pool.Channels[0], pool.FindFree());
        pool.StopAll();
        Assert.All(pool.Channels, c => Assert.False(c.IsPlaying));
    }

    [Fact]
    public void SilentOneShotsAreRecordedWithClampedVolume()
    {
        var backend = Assert.IsType<SilentAudioBackend>(_r.Audio);
        Assert.False(backend.HasDevice);
        backend.PlayOneShot(Clip("coin", 0.1), 2f, default);
        Assert.Equal(("coin", 1f), Assert.Single(backend.OneShots));
    }
}
