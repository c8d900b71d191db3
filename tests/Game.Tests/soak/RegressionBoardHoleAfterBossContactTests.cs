using Game.Autoplay;

namespace Game.Tests.soak;

/// <summary>
/// Found by the soak once the built-in player used skills and the companion (seed 303, quick
/// tuning: moves of 0.05 s, no action delay): the boss stepped into the cell Mirel had just left
/// and crushed its refill; its next step took it into her cell, its contact check felled her, and
/// clearing it away from her cell left the cell it had come from empty for the rest of the run.
/// </summary>
public sealed class RegressionBoardHoleAfterBossContactTests
{
    [Fact]
    public void The_board_stays_full_when_the_boss_fells_her_after_crushing_a_refill()
    {
        var quick = new Dictionary<string, string> { ["CharacterMoveDuration"] = "0.05", ["PlayerActionDelay"] = "0", ["isReadyDuration"] = "0" };
        var report = new SoakRun(303, AutoplaySettings.Fast with { GapJitterMilliseconds = 50 }, tuning: quick).Run(100);
        Assert.True(report.Faults.Count == 0, report.ToString());
    }
}
