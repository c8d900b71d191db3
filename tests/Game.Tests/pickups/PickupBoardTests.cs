/*
 * Drives whole games with seeded random key presses and checks after each press that the board has
 * no gaps. One press may take no turn or one turn, and the loop waits for skills and movement to
 * finish before it looks. Minimum counts at the end keep the test from passing on a run where
 * little happened.
 */
using Engine.Input;
using Game.Tests.scene;

namespace Game.Tests.pickups;

/// <summary>Random runs with many boxes and items on the board, and items, skills and Pibbit in use.</summary>
public sealed class PickupBoardTests
{
    /// <summary>
    /// Repeated keys weigh the draw: Z and Space each come up two times in eight, each direction
    /// once.
    /// </summary>
    private static readonly Key[] Moves = [Key.W, Key.A, Key.S, Key.D, Key.Z, Key.Z, Key.Space, Key.Space];
    private static readonly Key[] Specials = [Key.Digit1, Key.Digit2, Key.Q, Key.E, Key.R, Key.F, Key.C];

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void The_board_is_full_after_every_turn_with_boxes_items_skills_and_Pibbit_in_play(int seed)
    {
        var scene = GameSceneFixture.Settled(seed, tuning: new Dictionary<string, string> { ["DefaultMaxHP"] = "400" });
        scene.Treasures.treasureProbability = 45f;
        var choose = new Random(seed);
        int turns = 0, specials = 0;
        for (int attempt = 0; attempt < 260 && turns < 60; attempt++)
        {
            // Refilled before each press, so skills are not refused for lack of points.
            scene.Mirel.SkillPoint = 30;
            scene.Skills.skillCount = Math.Max(scene.Skills.skillCount, 1);
            bool special = choose.Next(4) == 0;
            var key = special ? Specials[choose.Next(Specials.Length)] : Moves[choose.Next(Moves.Length)];
            int before = scene.Game.CurrentTurn;
            scene.Press(key);
            // The lap must end first, and only then can the board be expected to settle.
            scene.RunUntil(() => !scene.Skills.useSkill, 3000, "Pibbit's lap to end");
            scene.RunUntilSettled(6000);
            int taken = scene.Game.CurrentTurn - before;
            Assert.InRange(taken, 0, 1);
            turns += taken;
            if (special) specials += taken;
            if (scene.Game.IsGameOver) break;
            scene.AssertBoardFull();
        }
        Assert.True(turns >= 25, $"only {turns} turns");
        Assert.True(specials > 5, $"only {specials} turns on items, skills and Pibbit");
        Assert.True(Game.Pickups.RunReport.Inst!.Boxes + scene.Items.itemList.Count + Game.Pickups.RunReport.Inst.Items > 0, "no box or item was met");
    }
}
