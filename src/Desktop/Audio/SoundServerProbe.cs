namespace Desktop.Audio;

/// <summary>
/// Tells, on Linux, whether any sound output can exist at all: a sound card under /dev/snd or a
/// PulseAudio / PipeWire server. Without one, opening the device only fills standard error with
/// the sound library's complaints, so the host goes silent at once. Other systems always try.
/// </summary>
public static class SoundServerProbe
{
    public static bool MayHaveOutput()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any()) return true;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { return true; }
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir))
            foreach (var socket in new[] { "pulse/native", "pipewire-0" })
                if (File.Exists(Path.Combine(runtimeDir, socket))) return true;
        return false;
    }
}
