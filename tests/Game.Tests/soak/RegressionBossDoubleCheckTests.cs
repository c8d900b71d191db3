using Custom;
using Engine.Input;
using Game.Tests.scene;

namespace Game.Tests.soak;

/// <summary>
/// Found by the soak with quick tuning (seed 303, moves of 0.05 s, no action delay, run 4, turn
/// 24): the boss stepped next to Mirel and she struck into it at once. Her strike slew it in the
/// very frame in which its contact check, 100 ms after its step, came due; the slain boss still
/// counted as existing until the end of that frame, so the check fought again, against the next
/// boss that the refill of her old cell had just placed: two bosses were counted for one fight,
/// and the new boss was removed from its cell without a refill, leaving the cell empty for the
/// rest of the run.
/// </summary>
public sealed class RegressionBossDoubleCheckTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_boss_slain_by_her_strike_is_counted_once_whenever_its_contact_check_comes_due(int framesBeforeStrike)
    {
        var scene = new GameSceneFixture(tuning: new Dictionary<string, string>
        {
            ["CharacterMoveDuration"] = "0.05",
            ["PlayerActionDelay"] = "0",
            ["DefaultMaxHP"] = "50",
        });
        scene.RunUntilSettled();
        // The first boss makes way for an ordinary enemy; the test's boss stands in front of her.
        foreach (var old in scene.Enemies.OfType<Boss>().ToList())
        {
            var (bx, by) = scene.WorldToCell(old.Transform.Position);
            scene.Put(bx, by, "pfEnemyBase", 1);
        }
        var (x, y) = scene.MirelCell;
        var boss = scene.Put(x, y + 1, "pfBossBase", 1).GetComponent<Boss>()!;
        scene.RunUntilSettled();

        // The boss has just ended a step beside her: its contact check is due in 100 ms.
        boss.BossContactDoubleCheck();
        scene.Step(framesBeforeStrike);
        scene.Press(Key.Z);
        scene.RunUntilSettled();
        scene.RunMilliseconds(500);
        scene.RunUntilSettled();

        Assert.Equal(1, scene.Game.BossCount);
        Assert.Single(scene.Enemies.OfType<Boss>());
        scene.AssertBoardFull();
    }
}
