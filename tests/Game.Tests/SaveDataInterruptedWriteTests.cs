using System.Globalization;
using System.Diagnostics;
using Engine.Diagnostics;
using Game.Shell;
using SaveStressWriter;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// A real child process rewrites the save file in a loop through the game's store and is killed
/// at random moments; after every kill the file must be whole: exactly one of the versions written.
/// </summary>
public sealed class SaveDataInterruptedWriteTests : IDisposable
{
    private const int Rounds = 12;
    private readonly SaveDataTestFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public SaveDataInterruptedWriteTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WriteKilledAtAnyMomentLeavesTheOldOrTheNewFile()
    {
        int seed = Environment.TickCount;
        _output.WriteLine($"seed {seed}");
        var random = new Random(seed);

        for (int round = 1; round <= Rounds; round++)
        {
            int lastDone = KillWriterAfter(round * 1_000_000, TimeSpan.FromMilliseconds(random.Next(0, 30)));

            int version = ReadWholeVersion();
            _output.WriteLine($"round {round}: last finished write {lastDone}, file holds {version}");
            // The write that had finished is on disk, or else the one that was under way when the kill came.
            Assert.True(version == lastDone || version == lastDone + 1,
                $"file holds version {version}, but the last finished write was {lastDone}");
        }
    }

    /// <summary>Parses the file strictly: any log line means damage; then it must equal its version exactly.</summary>
    private int ReadWholeVersion()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var table = GamePrefsCodec.Deserialize(_folder.ReadFile(), log);

        Assert.Empty(lines.Lines);
        Assert.True(table.TryGetValue(StressVersion.VersionKey, out object? stored), "no version in the file");
        int version = Assert.IsType<int>(stored);
        Assert.Equal(StressVersion.Expected(version), table);
        return version;
    }

    /// <summary>
    /// Starts the writer, lets it finish one write (so this round has an old file of its own), kills
    /// it after <paramref name="delay"/> more, and returns the last version it reported as written.
    /// </summary>
    private int KillWriterAfter(int firstVersion, TimeSpan delay)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "SaveStressWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "exec", writer, _folder.PrefsFile, firstVersion.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);

        using var child = Process.Start(start) ?? throw new InvalidOperationException("writer did not start");
        string rest;
        try
        {
            var firstWrite = child.StandardOutput.ReadLineAsync();
            Assert.True(firstWrite.Wait(TimeSpan.FromSeconds(20)), "writer finished no write");
            Assert.Equal(firstVersion.ToString(CultureInfo.InvariantCulture), firstWrite.Result);
            Thread.Sleep(delay);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        rest = child.StandardOutput.ReadToEnd();

        // A number cut off by the kill has no line end yet; only whole lines count.
        string[] reported = rest.Split('\n');
        return reported.Length > 1 ? int.Parse(reported[^2], CultureInfo.InvariantCulture) : firstVersion;
    }
}
