/*
 * Checks the WAV output at two levels: the bytes written for six hand-picked samples, and the
 * files exported from the game's real sound bank. The first test reads the header back in order
 * with a BinaryReader, so each read depends on the one before it. The second exports into a temp
 * folder with a name unique to the test instance, which Dispose removes.
 */
using System.Text;
using Game.Shell.Audio;

namespace Game.Tests;

/// <summary>The WAV files that --export-audio writes: a plain 16-bit PCM mono header and faithful samples.</summary>
public sealed class SoundExportTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ck-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The header test works in memory and creates no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void TheHeaderDescribes16BitMonoPcmAndTheSamplesFollow()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f };
        using var stream = new MemoryStream();
        WavWriter.Write(stream, samples, 22050);
        var bytes = stream.ToArray();
        using var r = new BinaryReader(new MemoryStream(bytes));

        Assert.Equal("RIFF", Encoding.ASCII.GetString(r.ReadBytes(4)));
        // The RIFF size leaves out its own tag and size field: 44 header bytes plus 12 of samples
        // is 56, so 48 is stored.
        Assert.Equal(bytes.Length - 8, r.ReadInt32());
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(r.ReadBytes(8)));
        Assert.Equal(16, r.ReadInt32());
        // Format 1 (PCM), one channel, sample rate, byte rate (22050 * 2 = 44100), bytes per
        // sample frame, bits per sample.
        Assert.Equal((1, 1, 22050, 44100, 2, 16), (r.ReadInt16(), r.ReadInt16(), r.ReadInt32(), r.ReadInt32(), r.ReadInt16(), r.ReadInt16()));
        Assert.Equal("data", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal(samples.Length * 2, r.ReadInt32());
        var pcm = Enumerable.Range(0, samples.Length).Select(_ => r.ReadInt16()).ToArray();
        // Full scale is 32767 on both sides, so -1 gives -32767, and 0.5 * 32767 = 16383.5 ends up
        // as 16384.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767 }, pcm);   // over full scale is clamped
        Assert.Equal(bytes, WavWriter.Encode(samples, 22050));
    }

    [Fact]
    public void ExportWritesEveryClipAsAWavFileOfItsLength()
    {
        var bank = SoundBankCache.Get(SoundFolder.Locate());
        var files = SoundExporter.ExportAll(bank, _dir);

        Assert.Equal(bank.Clips.Count, files.Count);
        Assert.True(File.Exists(Path.Combine(_dir, "effects", "Slash.wav")));
        Assert.True(File.Exists(Path.Combine(_dir, "music", "Battle.wav")));
        foreach (string file in files)
        {
            var clip = bank.Find(Path.GetFileNameWithoutExtension(file))!;
            // The 44-byte header plus two bytes per sample; the file name without its extension
            // must also be the clip's name in the bank.
            Assert.Equal(44 + clip.Samples.Length * 2, new FileInfo(file).Length);
        }
        // No temporary file may be left behind in the export folders.
        Assert.Empty(Directory.EnumerateFiles(_dir, "*.tmp", SearchOption.AllDirectories));
    }
}
