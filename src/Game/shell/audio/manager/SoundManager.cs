using Engine.Audio;
using Game.Core;

namespace Game.Shell.Audio;

/// <summary>
/// Plays every effect and the music by name. Effects go to the first free channel of a pool: the
/// ordinary pool, or a separate important pool so that a pickup or a level-up is never lost under
/// a burst of strikes. A full pool drops the new sound instead of cutting one that plays. The one
/// music channel keeps its track across scene loads, since this manager survives them.
/// </summary>
public sealed partial class SoundManager : SingletonComponent<SoundManager>
{
    /// <summary>Logged when a table row has no clip.</summary>
    public const string MissingSoundFile = "SoundFileが設定されていません";

    public List<IAudioChannel> SEChannelList = new();
    public List<IAudioChannel> importantChannelList = new();
    public IAudioChannel? BGMChannel;
    public float seVolume = 0.8f;
    public float pitchLow = 0.9f;
    public float pitchHi = 1.1f;
    public float bgmVolume = 0.5f;

    /// <summary>The player's own music and effect levels (the settings panel, mute), over the volumes above.</summary>
    public float musicGain = 1f;
    public float effectGain = 1f;
    public List<SEClipData> seClipList = new();
    public List<BGMClipData> bgmClipList = new();

    /// <summary>Channels made for each pool at awake when none were handed in.</summary>
    public int seChannelCount = 8;
    public int importantChannelCount = 4;

    protected override void ManagerAwake()
    {
        GameObject.DontDestroyOnLoad();
        FillPool(SEChannelList, seChannelCount);
        FillPool(importantChannelList, importantChannelCount);
        BGMChannel ??= Runtime.Audio.CreateChannel();
    }

    protected override void OnUpdate()
    {
        if (BGMChannel is not null) BGMChannel.Volume = bgmVolume * musicGain;
    }

    public void PlaySE(SEClip name) => Play(name, SEChannelList, randomPitch: false);

    public void PlaySERandomPitch(SEClip name) => Play(name, SEChannelList, randomPitch: true);

    public void PlayImportantSE(SEClip name) => Play(name, importantChannelList, randomPitch: false);

    /// <summary>Starts a track from its beginning, unless that very track is playing already.</summary>
    public void PlayBGM(BGMClip name)
    {
        if (BGMChannel is null) return;
        foreach (var entry in bgmClipList)
        {
            if (entry.key != name) continue;
            if (entry.soundFile is null)
            {
                Log.Info(MissingSoundFile);
                return;
            }
            if (ReferenceEquals(BGMChannel.Clip, entry.soundFile) && BGMChannel.IsPlaying) return;
            BGMChannel.Stop();
            BGMChannel.Clip = entry.soundFile;
            BGMChannel.Loop = true;
            BGMChannel.Volume = bgmVolume * musicGain;
            BGMChannel.Play();
        }
    }

    public void StopBGM() => BGMChannel?.Stop();

    public void StopSE()
    {
        StopPlaying(SEChannelList);
        StopPlaying(importantChannelList);
    }

    public void SetSEVolume(float value) => seVolume = value;

    public void SetBGMVolume(float value) => bgmVolume = value;

    /// <summary>The first channel of the list that is not playing, or null when all are busy.</summary>
    public IAudioChannel? SearchAvailableChannel(List<IAudioChannel> channels)
    {
        foreach (var channel in channels)
            if (!channel.IsPlaying) return channel;
        return null;
    }

    private void Play(SEClip name, List<IAudioChannel> pool, bool randomPitch)
    {
        foreach (var entry in seClipList)
        {
            if (entry.key != name) continue;
            if (entry.soundFile is null)
            {
                Log.Warning(MissingSoundFile);
                return;
            }
            var channel = SearchAvailableChannel(pool);
            if (channel is null) continue;
            channel.Volume = seVolume * effectGain;
            channel.Pitch = randomPitch ? Random.Range(pitchLow, pitchHi) : 1f;
            channel.Clip = entry.soundFile;
            channel.Loop = false;
            channel.Play();
        }
    }

    private void FillPool(List<IAudioChannel> pool, int count)
    {
        if (pool.Count > 0) return;
        for (int i = 0; i < count; i++) pool.Add(Runtime.Audio.CreateChannel());
    }

    private static void StopPlaying(List<IAudioChannel> pool)
    {
        foreach (var channel in pool)
            if (channel.IsPlaying) channel.Stop();
    }
}
