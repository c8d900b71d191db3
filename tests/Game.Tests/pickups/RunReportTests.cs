/*
 * Checks the single log line a finished run leaves behind, and when it is written. The tests end
 * runs by clearing, dying or leaving, then pick matching lines out of the scene's log with one
 * regular expression and read its groups by number. The last test lets the built-in player run and
 * adds the logged counts to those of the run still in progress.
 */
using System.Text.RegularExpressions;
using Engine.Input;
using Game.Autoplay;
using Game.Pickups;
using Game.Tests.scene;

namespace Game.Tests.pickups;

public sealed partial class RunReportTests
{
    /// <summary>
    /// The groups are read by position elsewhere: 1 outcome, 2 turns, 3 level, 4 bosses, 5 boxes, 6
    /// items, 7 skills, 8 companion. Adding or moving a field shifts these numbers in the tests.
    /// </summary>
    [GeneratedRegex(@"^Run ended: outcome=(cleared|lost) turns=(\d+) level=(\d+) bosses=(\d+) boxes=(\d+) items=(\d+) skills=(\d+) companion=(\d+)$")]
    private static partial Regex Line();

    /// <summary>
    /// A line that differs from the pattern in any way is dropped, so a changed format shows up as
    /// a missing report, not as a parse error.
    /// </summary>
    private static List<Match> Reports(GameSceneFixture scene) =>
        [.. scene.Lines.Lines.Select(l => Line().Match(l.Line)).Where(m => m.Success)];

    [Fact]
    public void A_cleared_run_writes_one_line_with_its_counts()
    {
        var scene = GameSceneFixture.Settled();
        scene.Mirel.SkillPoint = 100;
        // This skill is the run's only action, which accounts for both the one turn and the one
        // skill in the report.
        scene.Press(Key.E);
        // The report is expected to say 4: clearing the game counts one more boss on top of these
        // three.
        scene.Game.BossCount = 3;
        scene.Game.GameClear();
        scene.Step(3);
        var report = Assert.Single(Reports(scene));
        Assert.Equal("cleared", report.Groups[1].Value);
        Assert.Equal("1", report.Groups[2].Value);
        Assert.Equal("4", report.Groups[4].Value);
        Assert.Equal("1", report.Groups[7].Value);
    }

    [Fact]
    public void A_game_over_writes_its_line_once_the_continue_is_spent_or_the_scene_is_left()
    {
        var scene = GameSceneFixture.Settled();
        scene.Mirel.SkillPoint = 100;
        scene.Press(Key.E);
        scene.Mirel.Dead();
        scene.Step(2);
        // After the first death a continue is still open, so the run is not over and nothing may
        // be logged yet.
        Assert.Empty(Reports(scene));
        scene.Game.Continue();
        scene.Step(2);
        scene.Mirel.Dead();
        scene.Step(2);
        Assert.Equal("lost", Assert.Single(Reports(scene)).Groups[1].Value);

        // The second way to finish: the continue is never used, and Space after the death leaves
        // the scene, which must write the line as well.
        var left = GameSceneFixture.Settled();
        left.Mirel.SkillPoint = 100;
        left.Press(Key.E);
        left.Mirel.Dead();
        left.Step(2);
        left.Press(Key.Space);
        left.Step(2);
        Assert.Equal("lost", Assert.Single(Reports(left)).Groups[1].Value);
    }

    /// <summary>Some thousand frames of the built-in player on two boards: its runs open boxes, use items and use skills.</summary>
    [Fact]
    public void The_built_in_player_opens_boxes_and_uses_items_and_skills()
    {
        int boxes = 0, items = 0, skills = 0;
        foreach (int seed in new[] { 7, 8 })
        {
            var (b, i, s) = Autoplay(seed, frames: 15000);
            boxes += b;
            items += i;
            skills += s;
        }
        Assert.True(boxes > 0 && items > 0 && skills > 0, $"boxes {boxes}, items {items}, skills {skills}");
    }

    /// <summary>What the runs of <paramref name="frames"/> frames used: the finished runs' lines plus the run still going.</summary>
    private static (int Boxes, int Items, int Skills) Autoplay(int seed, int frames)
    {
        var scene = new GameSceneFixture(seed);
        Autoplayer.Attach(scene.Runtime, AutoplaySettings.Fast);
        for (int frame = 0; frame < frames; frame++) scene.Step();
        var live = RunReport.Inst;
        // Only a run whose line is not yet written is counted here, because a written one is
        // already among the reports below and would count twice. With no live report the
        // comparison with false fails too, giving 0.
        int boxes = live?.IsWritten == false ? live.Boxes : 0, items = live?.IsWritten == false ? live.Items : 0, skills = live?.IsWritten == false ? live.Skills : 0;
        foreach (var report in Reports(scene))
        {
            boxes += int.Parse(report.Groups[5].Value, System.Globalization.CultureInfo.InvariantCulture);
            items += int.Parse(report.Groups[6].Value, System.Globalization.CultureInfo.InvariantCulture);
            skills += int.Parse(report.Groups[7].Value, System.Globalization.CultureInfo.InvariantCulture);
        }
        return (boxes, items, skills);
    }
}
