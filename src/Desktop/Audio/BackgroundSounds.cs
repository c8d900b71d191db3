using System.Diagnostics;
using Engine.Diagnostics;
using Game.Shell.Audio;

namespace Desktop.Audio;

/// <summary>
/// The sounds for a host with a sound device: the bank starts with every clip's length (so the
/// game times everything at once) and its samples are synthesized on a worker thread while the
/// title comes up. A clip asked for before its samples are in is skipped, music waits for them.
/// When the last clip is in, the device says so in the log from the game's own thread.
/// </summary>
public static class BackgroundSounds
{
    public static SoundBank Start(Log log, RaylibAudioBackend device)
    {
        var bank = SoundBank.Load(SoundFolder.Locate(), synthesize: false);
        log.Info($"Synthesizing {bank.Clips.Count} sounds in the background.");
        var watch = Stopwatch.StartNew();
        // Nothing of the game runs here: the worker only fills the clips' sample arrays.
        _ = Task.Run(() =>
        {
            bank.FillSamples();
            device.SoundsReady(bank.Clips.Count, watch.Elapsed);
        });
        return bank;
    }
}
