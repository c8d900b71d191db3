using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Opens the sound device if there is one. Without one (a server, a container, a muted test
/// machine) the engine's silent backend keeps the game's timing and nothing else changes.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private readonly RaylibAudioBackend? _backend;

    private AudioDevice(RaylibAudioBackend? backend) => _backend = backend;

    /// <summary>The Raylib backend when a device opened, else null (the runtime then makes its silent one).</summary>
    public IAudioBackend? Backend => _backend;

    /// <summary>The same backend by its own type, for the sounds synthesized behind it.</summary>
    public RaylibAudioBackend? Device => _backend;

    public static AudioDevice Open(Log log)
    {
        if (!SoundServerProbe.MayHaveOutput())
        {
            log.Warning("No sound card or sound server found; the game runs without sound.");
            return new AudioDevice(null);
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            log.Info("Audio device opened.");
            return new AudioDevice(new RaylibAudioBackend(log));
        }
        log.Warning("No audio device could be opened; the game runs without sound.");
        return new AudioDevice(null);
    }

    public void Dispose()
    {
        if (_backend is null) return;
        _backend.Dispose();
        Raylib.CloseAudioDevice();
    }
}
