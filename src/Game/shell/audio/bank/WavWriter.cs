using System.Text;

namespace Game.Shell.Audio;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file, the format every audio tool reads.</summary>
public static class WavWriter
{
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate)
    {
        const short channels = 1, bits = 16;
        int dataBytes = samples.Length * 2;
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write(channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (float s in samples) w.Write(ToPcm16(s));
    }

    /// <summary>The whole WAV file in memory, for players that load sound from bytes.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        using var stream = new MemoryStream(44 + samples.Length * 2);
        Write(stream, samples, sampleRate);
        return stream.ToArray();
    }

    /// <summary>Writes the file whole to a temporary name, then renames it over the old one.</summary>
    public static void WriteFile(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        string temp = path + ".tmp";
        try
        {
            using (var file = File.Create(temp)) Write(file, samples, sampleRate);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    public static short ToPcm16(float sample) =>
        (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
