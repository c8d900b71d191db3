/*
 * Drives a SoundManager through a headless Runtime and reads the result off its channels: which
 * clip each holds, whether it plays, and how often it was started. Most tests call Create for a
 * small manager with known rows, request sounds, then advance the runtime's clock by steps, frames
 * or milliseconds. Effects use an ordinary and an important pool, while music has one looping
 * channel. Two tests go further, one through scene loads and one through the manager that the game
 * itself builds. Log lines are captured in a sink, since a row without a clip shows itself only
 * there.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Game.Shell.Audio;

namespace Game.Tests;

/// <summary>
/// The sound manager's rules on the engine's silent backend, which keeps time: a clip plays for its
/// length on the game clock, so channels free themselves exactly as on a device, and each channel
/// counts its starts, which tells a track that carries on from one that starts again.
/// </summary>
public sealed class SoundManagerTests
{
    /// <summary>
    /// Each test gets its own runtime, so the clock, the scenes and the log start fresh.
    /// </summary>
    private readonly Runtime _runtime;
    private readonly MemoryLogSink _log = new();

    // One second of silence is all the manager needs to see of a clip.
    private static readonly AudioClip Strike = Clip("strike", 1.0);
    private static readonly AudioClip Pickup = Clip("pickup", 1.0);
    private static readonly AudioClip Battle = Clip("battle", 4.0);
    private static readonly AudioClip ClockTrack = Clip("clock", 4.0);

    public SoundManagerTests()
    {
        _runtime = new Runtime(seed: 7);
        _runtime.Log.AddSink(_log);
    }

    /// <summary>
    /// Builds a manager whose pools are small enough to fill with one or two calls. The rows are
    /// chosen for the tests: Bomb and Ending have a row but no clip, while Heal, Tokei and Title
    /// have no row at all, and these are two different cases with different outcomes. The step runs
    /// before the manager is returned, so tests find its channels ready to read.
    /// </summary>
    private SoundManager Create(int ordinary = 2, int important = 1)
    {
        var obj = _runtime.CreateObject("SoundManager");
        var manager = obj.AddComponent<SoundManager>(m =>
        {
            m.seChannelCount = ordinary;
            m.importantChannelCount = important;
            m.seClipList.Add(new SoundManager.SEClipData { key = SoundManager.SEClip.Slash, soundFile = Strike });
            m.seClipList.Add(new SoundManager.SEClipData { key = SoundManager.SEClip.GetItem, soundFile = Pickup });
            m.seClipList.Add(new SoundManager.SEClipData { key = SoundManager.SEClip.Bomb, soundFile = null });
            m.bgmClipList.Add(new SoundManager.BGMClipData { key = SoundManager.BGMClip.Battle, soundFile = Battle });
            m.bgmClipList.Add(new SoundManager.BGMClipData { key = SoundManager.BGMClip.Clock, soundFile = ClockTrack });
            m.bgmClipList.Add(new SoundManager.BGMClipData { key = SoundManager.BGMClip.Ending, soundFile = null });
        });
        _runtime.Step();
        return manager;
    }

    /// <summary>
    /// The sample count sets how long a channel stays busy: 1.0 s gives 44100 samples at 44100 Hz.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, new float[(int)(seconds * 44100)], 44100);

    private static int Playing(List<IAudioChannel> pool) => pool.Count(c => c.IsPlaying);

    [Fact]
    public void ABusyPoolDropsTheSoundWhileTheImportantPoolStillSounds()
    {
        var sm = Create(ordinary: 2, important: 1);
        sm.PlaySE(SoundManager.SEClip.Slash);
        sm.PlaySE(SoundManager.SEClip.Slash);
        // ToArray takes the counts now. Left as a lazy query, it would be evaluated after the next
        // request and would compare the new counts with themselves.
        var before = sm.SEChannelList.Select(c => ((SilentAudioChannel)c).PlayCount).ToArray();

        // Both ordinary channels are busy, so this request must be dropped without an error, not
        // queued and not played over a running clip.
        sm.PlaySE(SoundManager.SEClip.GetItem);
        Assert.Equal(before, sm.SEChannelList.Select(c => ((SilentAudioChannel)c).PlayCount));
        Assert.All(sm.SEChannelList, c => Assert.Same(Strike, c.Clip));   // nothing was cut off

        // The same clip that was just dropped gets through here, because the important pool has a
        // channel of its own.
        sm.PlayImportantSE(SoundManager.SEClip.GetItem);
        Assert.Same(Pickup, sm.importantChannelList.Single().Clip);
        Assert.True(sm.importantChannelList.Single().IsPlaying);
    }

    [Fact]
    public void AChannelComesFreeWhenItsClipHasPlayedOut()
    {
        var sm = Create(ordinary: 1);
        sm.PlaySE(SoundManager.SEClip.Slash);
        // Whole frames of 1/60 s: the last frame before the clip's second is up, then the first after it.
        _runtime.RunFrames(59);
        // Null means that no channel is free: 59 frames are about 0.983 s, still short of the
        // one-second clip.
        Assert.Null(sm.SearchAvailableChannel(sm.SEChannelList));
        _runtime.RunFrames(1);
        Assert.Same(sm.SEChannelList[0], sm.SearchAvailableChannel(sm.SEChannelList));
        sm.PlaySE(SoundManager.SEClip.GetItem);
        Assert.Same(Pickup, sm.SEChannelList[0].Clip);
    }

    [Fact]
    public void TheFirstFreeChannelInListOrderIsTaken()
    {
        var sm = Create(ordinary: 3);
        // Starting the channel by hand, past the manager, shows that the search looks at the
        // channel's own state and not at a record of past requests.
        sm.SEChannelList[0].Clip = Strike;
        sm.SEChannelList[0].Play();
        Assert.Same(sm.SEChannelList[1], sm.SearchAvailableChannel(sm.SEChannelList));
        sm.PlaySE(SoundManager.SEClip.GetItem);
        Assert.Same(Pickup, sm.SEChannelList[1].Clip);
        Assert.Null(sm.SEChannelList[2].Clip);
    }

    [Fact]
    public void AnEffectStartsAtTheEffectVolumeAndAtPitchOneUnlessRandom()
    {
        // Three sounds are started on four channels, so none is dropped; the fourth stays unused,
        // which is why the checks take only three.
        var sm = Create(ordinary: 4);
        sm.SetSEVolume(0.3f);
        sm.pitchLow = 0.8f;
        sm.pitchHi = 1.2f;
        sm.PlaySE(SoundManager.SEClip.Slash);
        sm.PlaySERandomPitch(SoundManager.SEClip.Slash);
        sm.PlaySERandomPitch(SoundManager.SEClip.Slash);

        var pool = sm.SEChannelList;
        Assert.All(pool.Take(3), c => Assert.Equal(0.3f, c.Volume));
        Assert.Equal(1f, pool[0].Pitch);
        Assert.InRange(pool[1].Pitch, 0.8f, 1.2f);
        Assert.InRange(pool[2].Pitch, 0.8f, 1.2f);
        // Two random pitches must differ, or a fixed value inside the range would pass as well.
        Assert.NotEqual(pool[1].Pitch, pool[2].Pitch);
        Assert.All(pool.Take(3), c => Assert.False(c.Loop));
    }

    [Fact]
    public void ThePlayingTrackGoesOnWhileAStoppedOrSwitchedOneStartsAgain()
    {
        var sm = Create();
        // The cast gives access to PlayCount. IsPlaying alone can't tell a track that went on from
        // one that was restarted.
        var music = (SilentAudioChannel)sm.BGMChannel!;
        sm.PlayBGM(SoundManager.BGMClip.Battle);
        Assert.True(music.Loop);
        _runtime.RunMilliseconds(5000);                  // longer than the clip: it loops
        sm.PlayBGM(SoundManager.BGMClip.Battle);
        // Asking for the track that is already playing must not call Play again, even after the 4
        // s clip has wrapped round once.
        Assert.Equal(1, music.PlayCount);
        Assert.True(music.IsPlaying);

        sm.StopBGM();
        sm.PlayBGM(SoundManager.BGMClip.Battle);
        // Same clip as before, but the channel was stopped, so this is a new start. The manager
        // therefore can't go by the clip alone.
        Assert.Equal(2, music.PlayCount);

        // Battle to clock and back, as a time stop does: the battle music starts from its beginning.
        sm.PlayBGM(SoundManager.BGMClip.Clock);
        sm.PlayBGM(SoundManager.BGMClip.Battle);
        // Two starts so far, one for the clock and one for the return to battle make four.
        Assert.Equal(4, music.PlayCount);
        Assert.Same(Battle, music.Clip);

        // The game manager stops the channel itself at game over; the same call brings the music back.
        sm.BGMChannel!.Stop();
        sm.PlayBGM(SoundManager.BGMClip.Battle);
        Assert.Equal(5, music.PlayCount);
    }

    [Fact]
    public void TheMusicVolumeFollowsItsSettingEveryFrame()
    {
        var sm = Create();
        sm.PlayBGM(SoundManager.BGMClip.Battle);
        sm.SetBGMVolume(0.25f);
        // Written straight to the channel, this value lasts only until the next step, when the
        // manager puts its own setting back. Code that wants a lasting change must go through
        // SetBGMVolume.
        sm.BGMChannel!.Volume = 1f;
        _runtime.Step();
        Assert.Equal(0.25f, sm.BGMChannel.Volume);
    }

    [Fact]
    public void StopSEStopsBothPoolsAndLeavesTheMusic()
    {
        var sm = Create(ordinary: 2, important: 1);
        sm.PlaySE(SoundManager.SEClip.Slash);
        sm.PlayImportantSE(SoundManager.SEClip.GetItem);
        sm.PlayBGM(SoundManager.BGMClip.Battle);
        sm.StopSE();
        // Adding the two counts checks both pools at once, as neither can be negative.
        Assert.Equal(0, Playing(sm.SEChannelList) + Playing(sm.importantChannelList));
        Assert.True(sm.BGMChannel!.IsPlaying);
    }

    /// <summary>
    /// The text is the same for effects and music and only the level differs: a warning for an
    /// effect, plain info for a track.
    /// </summary>
    [Theory]
    [InlineData(true, LogLevel.Warning)]
    [InlineData(false, LogLevel.Info)]
    public void ARowWithoutAClipWritesItsLineAndPlaysNothing(bool effect, LogLevel level)
    {
        var sm = Create();
        if (effect) sm.PlaySE(SoundManager.SEClip.Bomb);
        else sm.PlayBGM(SoundManager.BGMClip.Ending);
        Assert.Contains(_log.Lines, l => l.Line == "SoundFileが設定されていません" && l.Level == level);
        Assert.Equal(0, Playing(sm.SEChannelList));
        Assert.False(sm.BGMChannel!.IsPlaying);
    }

    [Fact]
    public void ANameWithoutARowPlaysNothingAndLogsNothing()
    {
        var sm = Create();
        // Counted after Create, so lines written during setup don't matter; only the three
        // requests below may not add any.
        int lines = _log.Lines.Count;
        sm.PlaySE(SoundManager.SEClip.Heal);
        sm.PlayImportantSE(SoundManager.SEClip.Tokei);
        sm.PlayBGM(SoundManager.BGMClip.Title);
        Assert.Equal(lines, _log.Lines.Count);
        Assert.Equal(0, Playing(sm.SEChannelList) + Playing(sm.importantChannelList));
        Assert.False(sm.BGMChannel!.IsPlaying);
        Assert.Empty(_runtime.Log.Errors);
    }

    [Fact]
    public void TheManagerAndItsMusicSurviveSceneLoadsAndALaterCopyRemovesItself()
    {
        SoundManager? first = null, second = null;
        _runtime.Scenes.Register("TitleScene", r =>
        {
            // Keeps the first manager if the title scene is loaded again, so that the scene asks
            // the same one for its music.
            first ??= Create();
            first.PlayBGM(SoundManager.BGMClip.Battle);
        });
        _runtime.Scenes.Register("GameMainScene", r =>
        {
            // This copy has no rows or settings of its own. It must give way to the manager
            // carried over from the title scene, or the game would lose its clips.
            second = r.CreateObject("SoundManager").AddComponent<SoundManager>();
            r.CreateObject("Board");
        });
        _runtime.Scenes.LoadNow("TitleScene");
        var music = (SilentAudioChannel)first!.BGMChannel!;
        _runtime.Scenes.Load("GameMainScene");
        // The checks wait two steps after Load, unlike LoadNow above, which is followed at once by
        // a read of the manager.
        _runtime.Step();
        _runtime.Step();

        Assert.Same(first, SoundManager.Inst);
        Assert.True(Component.Alive(first));
        Assert.False(Component.Alive(second));
        // The duplicate's whole object has to go, not just its component, or a second root of that
        // name would remain.
        Assert.Single(_runtime.Roots, o => o.Name == "SoundManager");
        Assert.True(music.IsPlaying);
        Assert.Equal(1, music.PlayCount);
        first.PlayBGM(SoundManager.BGMClip.Battle);     // the title asks again: nothing restarts
        Assert.Equal(1, music.PlayCount);
    }

    [Fact]
    public void TheGameBuildsItsManagerWithEveryEffectAndTrackOfTheBank()
    {
        var sm = GameSounds.CreateManager(_runtime);
        _runtime.Step();
        // These counts are tied to the bank: adding or removing an effect or a track means
        // changing them here too.
        Assert.Equal(17, sm.seClipList.Count);
        Assert.Equal(4, sm.bgmClipList.Count);
        // Each enum name must equal the name of its clip. A row without a clip gives null here and
        // fails as well.
        Assert.All(sm.seClipList, row => Assert.Equal(row.key.ToString(), row.soundFile?.Name));
        Assert.All(sm.bgmClipList, row => Assert.Equal(row.key.ToString(), row.soundFile?.Name));
        Assert.Empty(_runtime.Log.Errors);

        sm.PlayBGM(SoundManager.BGMClip.Title);
        _runtime.RunMilliseconds(100);
        Assert.True(sm.BGMChannel!.IsPlaying);
    }
}
