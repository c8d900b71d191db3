/*
 * Writes small sound files into a temporary folder of its own, loads them with SoundBank.Load and
 * checks which clips result and what is reported. Mistakes found while loading appear in the
 * bank's Problems, whereas SoundTables.Strays compares a loaded bank with the names the game
 * plays. The constructor creates the effects subfolder that Write needs, and Dispose removes the
 * whole tree after each test.
 */
using Game.Shell.Audio;

namespace Game.Tests;

/// <summary>Loading the sound folder: a faulty or misnamed file is reported and left out, the rest still plays.</summary>
public sealed class SoundBankTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ck-bank-" + Guid.NewGuid().ToString("N"));

    public SoundBankTests() => Directory.CreateDirectory(Path.Combine(_dir, "effects"));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(_dir, "effects", name), text);

    /// <summary>
    /// Everything an effect needs after its header. The callers put the header in front, because a
    /// sound file has to begin with it.
    /// </summary>
    private const string Blip = "tempo 240\nvoice v\n  wave square\npart v\n  C5 1/16\n";

    [Fact]
    public void AFaultyFileIsReportedWithItsLineWhileTheOthersLoad()
    {
        Write("slash.sound", "effect Slash\n" + Blip);
        Write("kick.sound", "effect Kick\ntempo 240\nvoice v\n  wave sqare\npart v\n  C5 1/16\n");
        Write("notes.txt", "not a sound file");
        var bank = SoundBank.Load(_dir);

        Assert.NotNull(bank.Find("Slash"));
        Assert.Null(bank.Find("Kick"));
        Assert.Equal(new[] { Path.Combine("effects", "kick.sound") + ":4: unknown wave 'sqare' (expected square, triangle, saw, sine or noise)" }, bank.Problems);
    }

    [Fact]
    public void AMissingFolderIsReportedAndGivesAnEmptyBank()
    {
        var bank = SoundBank.Load(Path.Combine(_dir, "nowhere"));
        Assert.Empty(bank.Clips);
        Assert.Contains("the sound folder is missing", Assert.Single(bank.Problems));
    }

    [Fact]
    public void ANameTheGameDoesNotPlayOrTwoFilesOfOneNameAreCaught()
    {
        Write("a.sound", "effect Slsh\n" + Blip);
        // Slash is a name the game knows, but as an effect. Names are matched within their kind,
        // so a track called Slash is a stray.
        Write("b.sound", "track Slash\nbars 1\nvoice v\npart v\n  C5 1\n");
        Write("c.sound", "effect GetItem\n" + Blip);
        Write("d.sound", "effect GetItem\n" + Blip);
        var bank = SoundBank.Load(_dir);

        Assert.Contains(bank.Problems, p => p.Contains("'GetItem' is defined twice"));
        var strays = SoundTables.Strays(bank).ToList();
        Assert.Equal(2, strays.Count);
        Assert.Contains(strays, s => s.Contains("no effect named 'Slsh'"));
        Assert.Contains(strays, s => s.Contains("no track named 'Slash'"));
    }

    [Fact]
    public void TheTablesHoldARowForEveryNameEvenWithoutItsClip()
    {
        Write("slash.sound", "effect Slash\n" + Blip);
        var manager = new SoundManager();
        SoundTables.Fill(manager, SoundBank.Load(_dir));

        // One is taken off because None is a member of each enum but gets no row.
        Assert.Equal(Enum.GetValues<SoundManager.SEClip>().Length - 1, manager.seClipList.Count);
        Assert.Equal(Enum.GetValues<SoundManager.BGMClip>().Length - 1, manager.bgmClipList.Count);
        Assert.Equal("Slash", manager.seClipList.Single(r => r.key == SoundManager.SEClip.Slash).soundFile?.Name);
        Assert.All(manager.seClipList.Where(r => r.key != SoundManager.SEClip.Slash), r => Assert.Null(r.soundFile));
    }
}
