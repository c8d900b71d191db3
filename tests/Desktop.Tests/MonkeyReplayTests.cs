/*
 * Plays monkey runs from a seed, writes their records as text and checks that the text leads back
 * to the recorded state hash. One test replays inside the test process through MonkeyRun; the
 * other saves the record and lets the game program replay it.
 */
using Desktop.Monkey;
using Desktop.Tests.Support;
using Game.Scenes;

namespace Desktop.Tests;

/// <summary>A monkey run, recorded as its seed and inputs, plays back to the state it ended on.</summary>
public class MonkeyReplayTests
{
    [Theory]
    [InlineData(7, 1500)]
    [InlineData(100003, 7200)]
    public void AMonkeyRunReplaysToItsStateHash(int seed, int frames)
    {
        var resources = SceneResources.Load(new Engine.Diagnostics.Log());
        var outcome = MonkeyRun.Play(seed, resources, frames);

        // Replaying the parsed text rather than the record in memory means that anything Format or
        // Parse loses, such as digits of a tap's position, shows up as unequal inputs.
        var record = InputRecord.Parse(outcome.Record.Format(), "run.replay");

        Assert.Null(outcome.Fault);
        Assert.Equal(outcome.Record.Inputs, record.Inputs);
        Assert.Equal(outcome.Record.Hash, MonkeyRun.Replay(record, resources));
        // The second replay is handed no resources, so the hash may not depend on sharing the
        // object the run was played with.
        Assert.Equal(outcome.Record.Hash, MonkeyRun.Replay(record, null));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGameReplaysARecordToItsHashInTheWindowAndWithout(bool headless)
    {
        var outcome = MonkeyRun.Play(11, SceneResources.Load(new Engine.Diagnostics.Log()), 900);
        string dir = GameProcess.TempDataDir();
        string file = Path.Combine(dir, "run.replay");
        File.WriteAllText(file, outcome.Record.Format());

        var r = GameProcess.Run(TimeSpan.FromSeconds(120), headless ? ["--replay", file, "--headless"] : ["--replay", file]);

        Assert.True(r.ExitCode == 0, r.StdOut + r.StdErr);
        Assert.Contains($"hash={outcome.Record.Hash} recorded={outcome.Record.Hash} match=yes", r.StdOut);
    }
}
