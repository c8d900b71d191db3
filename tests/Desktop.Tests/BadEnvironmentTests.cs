/*
 * Starts the game in broken surroundings and checks that it copes or refuses cleanly. Most tests
 * launch it as a separate process, through Start or GameProcess.Run, and judge it from outside by
 * exit code, standard error and the files left on disk. The squeezed-window test instead runs a
 * HeadlessHost inside the test process, because it has to set the window size and read the turn
 * count directly.
 */
using Desktop.Headless;
using Desktop.Tests.Support;
using Game.Autoplay;
using Game.Scenes;

namespace Desktop.Tests;

/// <summary>
/// The game started in a hostile place: no home, a data folder that cannot be used, damaged
/// files in it, a window squeezed to nothing. Each starts, plays and ends with exit code 0,
/// saying once what it could not do; nothing is overwritten that it could not read.
/// </summary>
public class BadEnvironmentTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The fixed scene, frame count and seed follow the caller's arguments, so a run ends by itself
    /// after 30 frames. An option lacking its value would be followed by "--scene" here, which is
    /// why the bad-option tests call GameProcess.Run directly.
    /// </summary>
    private static GameProcess.Result Start(IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        GameProcess.Run(Timeout, null, environment, [.. args, "--scene", "TitleScene", "--frames", "30", "--seed", "3"]);

    [Fact]
    public void AMissingHomeIsUsedAndCreatedNotSwappedForTheTemporaryFolder()
    {
        // None of these three levels is created by the test, so finding the log below them proves
        // that the game made the whole chain.
        string home = Path.Combine(GameProcess.TempDataDir(), "no", "such", "home");

        // XDG_DATA_HOME is blanked so that a value inherited from the machine cannot win over
        // HOME; the expected path is then HOME plus .local/share.
        var r = Start(new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "" });

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "crowded-keep", "crowded-keep.log")), r.StdErr);
    }

    [Fact]
    public void WithoutHomeTheXdgFolderStillServes()
    {
        string xdg = GameProcess.TempDataDir();

        var r = Start(new Dictionary<string, string> { ["HOME"] = "", ["XDG_DATA_HOME"] = xdg });

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.True(File.Exists(Path.Combine(xdg, "crowded-keep", "crowded-keep.log")), r.StdErr);
    }

    [Theory]
    [InlineData("")]        // a plain file where the folder should be
    [InlineData("inside")]  // a folder below a plain file: nothing can ever be created there
    public void AFolderThatCannotBeWrittenMeansPlayingWithoutSavingSaidOnce(string below)
    {
        string file = Path.Combine(GameProcess.TempDataDir(), "in-the-way");
        File.WriteAllText(file, "not a folder");

        // Path.Combine with "" returns the file's own path, so the first case passes "in-the-way"
        // itself and the second "in-the-way/inside".
        var r = Start(null, "--data-dir", Path.Combine(file, below));

        Assert.True(r.ExitCode == 0, r.StdErr);
        // Single fails on no match as well as on two, so it covers both that the message appears
        // and that it is not repeated.
        Assert.Single(r.StdErr.Split('\n'), l => l.Contains("this run plays without saving", StringComparison.Ordinal));
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void AMissingDataFolderIsCreated()
    {
        string data = Path.Combine(GameProcess.TempDataDir(), "a", "b", "c");

        var r = Start(null, "--data-dir", data);

        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.True(File.Exists(Path.Combine(data, "crowded-keep.log")));
    }

    [Fact]
    public void DamagedSaveSettingsAndRecordsAreKeptAsideAndTheGameStarts()
    {
        string data = GameProcess.TempDataDir();
        byte[] save = [0x4c, 0x61, 0xff, 0xfe, 0x20, 0x3a];
        // The records begin with the header text of an SQLite database, so the damage only shows
        // past a start that looks right.
        byte[] records = [.. "SQLite format 3\0"u8, .. Enumerable.Repeat((byte)0x5a, 4000)];
        // 0xc3 opens a two-byte UTF-8 sequence that 0x28 cannot continue, and the JSON breaks off
        // inside a string. UserSettingsFile.Parse therefore throws, and Load moves the file aside.
        byte[] settings = [.. "{\"MusicVolume\": 0.5, \"Keys\": {\"Up\": \""u8, 0xc3, 0x28];
        File.WriteAllBytes(Path.Combine(data, "GamePrefs.txt"), save);
        File.WriteAllBytes(Path.Combine(data, "records.db"), records);
        File.WriteAllBytes(Path.Combine(data, "settings.json"), settings);

        var r = Start(null, "--data-dir", data);

        Assert.True(r.ExitCode == 0, r.StdErr);
        // The save and the records get a varying suffix, hence the search by pattern; the settings
        // have one fixed name. Comparing bytes shows that the content was kept exactly, not
        // rewritten.
        Assert.Equal(save, File.ReadAllBytes(Assert.Single(Directory.GetFiles(data, "GamePrefs.damaged-*"))));
        Assert.Equal(records, File.ReadAllBytes(Assert.Single(Directory.GetFiles(data, "records.db.damaged-*"))));
        Assert.Equal(settings, File.ReadAllBytes(Path.Combine(data, "settings.json.damaged")));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]   // a minimized window reports no pixels at all
    public void AWindowSqueezedToNothingStillPlays(int width, int height)
    {
        var errors = new List<string>();
        using var host = new HeadlessHost(new HeadlessHost.Options
        {
            Seed = 5,
            Autoplay = AutoplaySettings.Fast,
            Configure = r =>
            {
                r.Log.AddSink(new LineSink(errors));
                r.UI.Screen.WindowWidth = width;
                r.UI.Screen.WindowHeight = height;
            },
        });

        host.RunFrames(1200);

        // No errors alone would also pass for a game that stood still, so the turn count must show
        // that play went on.
        Assert.Empty(errors);
        Assert.True(host.TurnsPlayed > 0, "the built-in player took no turn");
    }

    /// <summary>
    /// 99999999999 is beyond the int range (2147483647), so that row covers overflow and not just
    /// bad syntax. The last two rows pass an option with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("--window", "0x0")]
    [InlineData("--window", "-5x100")]
    [InlineData("--window", "99999999999x2")]
    [InlineData("--seed", "1.5")]
    [InlineData("--frames", "-1")]
    [InlineData("--monkey", "0")]
    [InlineData("--lang", "xx")]
    [InlineData("--headless")]
    [InlineData("--data-dir")]
    public void ABadOptionValueIsOneLineAndExitTwo(params string[] args)
    {
        var r = GameProcess.Run(Timeout, args);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("crowded-keep: ", r.StdErr);
    }

    [Fact]
    public void AReplayThatCannotBeReadIsOneLineAndExitTwo()
    {
        string file = Path.Combine(GameProcess.TempDataDir(), "bad.replay");
        File.WriteAllText(file, "seed 1\nscene TitleScene\n12 jump W\n");
        var r = GameProcess.Run(Timeout, "--replay", file, "--headless");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("bad.replay:3:", r.StdErr);
    }

    private sealed class LineSink(List<string> lines) : Engine.Diagnostics.ILogSink
    {
        public void Write(Engine.Diagnostics.LogLevel level, string line)
        {
            // Only errors are collected, so warnings do not fail the test. The lock keeps the list
            // whole if lines arrive from several threads.
            if (level == Engine.Diagnostics.LogLevel.Error) lock (lines) lines.Add(line);
        }
    }
}
