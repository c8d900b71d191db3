using System.Globalization;
using Engine.Diagnostics;

namespace Game.Shell.Audio;

/// <summary>
/// Writes every synthesized clip as a WAV file, for listening to the sounds outside the game
/// (the desktop host's --export-audio DIR): effects/Name.wav and music/Name.wav.
/// </summary>
public static class SoundExporter
{
    /// <summary>Synthesizes the game's sounds and writes them under <paramref name="dir"/>; returns the files written.</summary>
    public static IReadOnlyList<string> ExportAll(string dir, Log? log = null)
    {
        var bank = SoundBank.Load(SoundFolder.Locate(), log);
        var written = ExportAll(bank, dir);
        log?.Info(string.Create(CultureInfo.InvariantCulture, $"Synthesized {bank.Clips.Count} sounds in {bank.GenerationTime.TotalMilliseconds:0} ms; wrote {written.Count} WAV files to {dir}"));
        return written;
    }

    public static IReadOnlyList<string> ExportAll(SoundBank bank, string dir)
    {
        var written = new List<string>();
        foreach (var definition in bank.Definitions)
        {
            var clip = bank.Clips[definition.Name];
            string sub = definition.Kind == SoundKind.Track ? "music" : "effects";
            string folder = Path.Combine(dir, sub);
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, definition.Name + ".wav");
            WavWriter.WriteFile(path, clip.Samples, clip.SampleRate);
            written.Add(path);
        }
        return written;
    }
}
