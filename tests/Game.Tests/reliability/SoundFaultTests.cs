using Game.Shell.Audio;

namespace Game.Tests.reliability;

/// <summary>Sound files that once crashed the start or ate memory: each is now one problem with its line, and only that sound is lost.</summary>
public sealed class SoundFaultTests : IDisposable
{
    private const string Voice = "voice v\n  wave square\n";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ck-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    public static TheoryData<string, string, int, string> BadSounds => new()
    {
        // Four nested repeats of 256 once expanded to billions of notes.
        { "nested repeats", "track T\nbars 1\n" + Voice + "part v\nrepeat 256\nrepeat 256\nrepeat 256\nrepeat 256\nC4 1/4\nend\nend\nend\nend\n", 8, "longer than 20000 notes" },
        // Within every single range, yet 256 bars of 16/1 at tempo 20 is hours of samples.
        { "long track", "track T\ntempo 20\nmeter 16/1\nbars 256\n" + Voice + "part v\nrepeat 256\nC4 16\nend\n", 1, "a track loops within 120 s" },
        // Lengths that share no factor overflowed the exact sum.
        { "coprime lengths", "effect E\ntempo 400\n" + Voice + "part v\n" + string.Join(" ", Enumerable.Range(4000, 96).Select(d => $"C4 1/{d}")) + "\n", 5, "too unlike to add up exactly" },
        { "huge chord", "effect E\n" + Voice + "  envelope 0 0 1 10\npart v\n" + string.Join("+", Enumerable.Repeat("C4", 2000)) + " 1\n", 1, "more than 60000000 samples" },
    };

    [Theory]
    [MemberData(nameof(BadSounds))]
    public void ABadSoundIsOneProblemWithItsLine(string what, string text, int line, string problem)
    {
        var e = Assert.Throws<SoundDefinitionException>(() => SoundDefinitionParser.Parse("bad.sound", text));
        Assert.True(e.Line == line, $"{what}: line {e.Line}, expected {line}: {e.Message}");
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void TheBankLeavesOutEveryBadSoundAndKeepsTheGoodOne()
    {
        Directory.CreateDirectory(_dir);
        int i = 0;
        foreach (var row in BadSounds) File.WriteAllText(Path.Combine(_dir, $"bad{i++}.sound"), (string)row[1]);
        File.WriteAllBytes(Path.Combine(_dir, "binary.sound"), [0xff, 0xfe, 0x00, 0x01, 0x80]);
        File.WriteAllText(Path.Combine(_dir, "good.sound"), "effect Good\n" + Voice + "part v\nC4 1/8\n");

        var bank = SoundBank.Load(_dir);

        Assert.Equal(["Good"], bank.Clips.Keys);
        Assert.Equal(BadSounds.Count() + 1, bank.Problems.Count);
        Assert.All(bank.Problems, p => Assert.Matches(@"^(bad\d|binary)\.sound:\d+: ", p));
    }
}
