/*
 * Checks which clip the sound manager's music channel holds while a run starts, stops time and
 * ends. Start builds a fresh world whose SoundManager knows two tracks and two effects, adds a
 * GameManager with a player, and steps once before a test gets them. The tests then call only the
 * GameManager and read the outcome from the SoundManager, so the link between the two is what they
 * exercise.
 */
using Custom;
using Engine.Audio;
using Game.Core;
using Game.Shell.Audio;

namespace Game.Tests.core;

public class GameManagerMusicTests
{
    private static AudioClip Clip(string name) => new(name, new float[44100], 44100);

    /// <summary>
    /// Shared instances, because the assertions recognise a clip by reference and not by its name
    /// or samples.
    /// </summary>
    private static readonly AudioClip Battle = Clip("battle"), ClockTrack = Clip("clock"), Over = Clip("over"), Clear = Clip("clear");

    private static (TestWorld world, GameManager game, SoundManager sound) Start()
    {
        var world = new TestWorld();
        var sound = world.Add<SoundManager>("sound", m =>
        {
            m.bgmClipList.Add(new SoundManager.BGMClipData { key = SoundManager.BGMClip.Battle, soundFile = Battle });
            m.bgmClipList.Add(new SoundManager.BGMClipData { key = SoundManager.BGMClip.Clock, soundFile = ClockTrack });
            m.seClipList.Add(new SoundManager.SEClipData { key = SoundManager.SEClip.GameOver, soundFile = Over });
            m.seClipList.Add(new SoundManager.SEClipData { key = SoundManager.SEClip.GameClear, soundFile = Clear });
        });
        var game = world.Add<GameManager>("game", g => g.Player = world.Add<Player>("Mirel"));
        world.Step();
        return (world, game, sound);
    }

    [Fact]
    public void BattleMusicPlaysFromTheStartAndTheClockOnlyDuringATimeStop()
    {
        var (_, game, sound) = Start();
        Assert.Same(Battle, sound.BGMChannel!.Clip);

        // A stop of 1 is used up by a single ReduceTimeStop, so the battle track has to be back
        // right after that call.
        game.IncreaseTimeStop(1);
        Assert.Same(ClockTrack, sound.BGMChannel.Clip);

        game.ReduceTimeStop();
        Assert.Same(Battle, sound.BGMChannel.Clip);
        Assert.True(sound.BGMChannel.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EndOfTheRunStopsTheMusicForItsSound(bool cleared)
    {
        var (_, game, sound) = Start();

        if (cleared) game.GameClear(); else game.GameOver();

        Assert.False(sound.BGMChannel!.IsPlaying);
        var expected = cleared ? Clear : Over;
        Assert.Contains(sound.SEChannelList, c => ReferenceEquals(c.Clip, expected) && c.IsPlaying);
    }
}
