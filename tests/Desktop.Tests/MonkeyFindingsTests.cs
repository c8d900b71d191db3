using Desktop.Monkey;

namespace Desktop.Tests;

/// <summary>Faults the monkey found, kept as the records that showed them: each must now replay clean.</summary>
public class MonkeyFindingsTests
{
    [Theory]
    // Space on the title, then a tap on the direction pad in the game scene's first frame: the pad
    // asked Mirel to turn before she had started, and the handler failed on her missing action part.
    [InlineData("seed 100409\nscene TitleScene\nframes 7\n0 tap 403.84955 197.20316\n2 key Escape\n5 key Space\n6 tap 107.449684 789.42365\n")]
    public void ARecordThatOnceFaultedReplaysClean(string text)
    {
        var record = InputRecord.Parse(text, "finding.replay");
        var (_, fault) = FreshThread.Run(() => MonkeyRun.ReplayWatched(record, null));
        Assert.Null(fault);
    }

    [Theory]
    // A kick (or a quick skill) started while Pibbit's lap ran, and both turns ended in one frame.
    [InlineData("turn-counted-twice.replay")]
    // A strike into the boss mid-step: the refill of the cell it left landed under her.
    [InlineData("two-pieces-on-one-cell.replay")]
    [InlineData("hole-in-a-settled-board.replay")]
    public void A_kept_record_replays_clean(string file)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "CrowdedKeep.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string path = Path.Combine(dir!.FullName, "tests", "replays", file);
        var record = InputRecord.Parse(File.ReadAllText(path), path);
        var (_, fault) = FreshThread.Run(() => MonkeyRun.ReplayWatched(record, null));
        Assert.Null(fault);
    }
}
