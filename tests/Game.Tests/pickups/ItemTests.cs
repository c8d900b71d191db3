/*
 * Plays out the life of a picked-up item: landing in a slot, being used by icon tap, number key or
 * a direct call, and changing the game. Each test builds its own scene, gets items through Give or
 * by striking a dropped piece, uses one, then reads turn count, hit points, enemies or the message
 * line. An item has to be in itemList before its icon can be tapped, so Give runs first. Frames
 * are stepped by hand, and several checks depend on whether a step comes before or after the use.
 */
using Custom;
using Engine.UI;
using Game.Pickups;
using Game.Players;
using Game.Shell;
using Game.Tests.scene;

namespace Game.Tests.pickups;

public sealed class ItemTests
{
    private static GameSceneFixture Scene() => GameSceneFixture.WithoutRewardRefills();

    /// <summary>
    /// The list's length before the pick-up is the index the new item takes, because items are
    /// appended. This needs a free slot: with the list already at capacity nothing is added and the
    /// index falls outside the list. The step lets a frame pass before the item is handed back.
    /// </summary>
    private static Item Give(GameSceneFixture scene, int itemID)
    {
        int before = scene.Items.itemList.Count;
        scene.Items.GetItem(itemID);
        scene.Step();
        return scene.Items.itemList[before];
    }

    /// <summary>
    /// Expected messages are looked up in the same language table the game uses, so the tests hold
    /// no wording of their own.
    /// </summary>
    private static string Text(StringKey key) => LanguageManager.Instance!.GetString(key);

    private static void TapIcon(GameSceneFixture scene, Item item) => scene.Tap(item.GetComponent<UiElement>()!);

    /// <summary>
    /// The piece from DropItems[3] must arrive as a Zeus. The slot is checked through the icon's
    /// parent, not only through the list, since the two could drift apart.
    /// </summary>
    [Fact]
    public void Striking_into_a_dropped_item_puts_it_on_the_first_free_slot_and_reports_it()
    {
        var scene = Scene();
        var (fx, fy) = scene.FrontCell;
        var dropped = scene.PutReward(fx, fy, RewardPieces.DropItems[3]);
        scene.StrikeForward();
        Assert.False(dropped.Exists);
        var item = Assert.Single(scene.Items.itemList);
        Assert.IsType<Zeus>(item);
        Assert.Same(scene.Items.itemPositionList[0], item.Transform.Parent);
        Assert.Equal(Text(StringKey.Text_Get_Thunder), scene.Screen.View.Hud.Messages.message!.Text);
        scene.AssertBoardFull();
    }

    [Fact]
    public void A_sixth_item_is_lost_yet_reported_and_gone_from_the_board()
    {
        var scene = Scene();
        // Every slot is filled with the same kind, so an apple that pushed one out would show up
        // in the type check below even if the count stayed right.
        for (int i = 0; i < ItemManager.Capacity; i++) Give(scene, 0);
        var (fx, fy) = scene.FrontCell;
        var apple = scene.PutReward(fx, fy, RewardPieces.DropItems[4]);
        scene.StrikeForward();
        Assert.Equal(ItemManager.Capacity, scene.Items.itemList.Count);
        Assert.All(scene.Items.itemList, i => Assert.IsType<Elixir>(i));
        Assert.Equal(Text(StringKey.Text_Get_Apple), scene.Screen.View.Hud.Messages.message!.Text);
        Assert.False(apple.Exists);
        scene.AssertBoardFull();
    }

    /// <summary>
    /// With five items held, using index 2 must leave the list as 0, 1, 3, 4. The old fourth then
    /// hangs under slot 2 and the old fifth under slot 3, so list order and icon parents close the
    /// gap together.
    /// </summary>
    [Fact]
    public void Using_the_third_of_five_moves_the_fourth_and_fifth_up_one_slot()
    {
        var scene = Scene();
        // The ids given are 0, 0, 2, 3, 4, because id 1 is swapped for a second 0.
        var items = Enumerable.Range(0, 5).Select(id => Give(scene, id == 1 ? 0 : id)).ToList();
        TapIcon(scene, items[2]);
        scene.Step();
        Assert.False(items[2].Exists);
        Assert.Equal([items[0], items[1], items[3], items[4]], scene.Items.itemList);
        Assert.Same(scene.Items.itemPositionList[2], items[3].Transform.Parent);
        Assert.Same(scene.Items.itemPositionList[3], items[4].Transform.Parent);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_item_is_one_turn_and_leaves_Mirel_ready(int itemID)
    {
        var scene = Scene();
        var item = Give(scene, itemID);
        TapIcon(scene, item);
        // These are read before the scene settles: the turn is counted, Mirel is ready and the
        // list is empty as soon as the tap is done.
        Assert.Equal(1, scene.Game.CurrentTurn);
        Assert.True(scene.Mirel.IsReady);
        Assert.Empty(scene.Items.itemList);
        // A second tap in the frame before the icon is gone changes nothing.
        item.Execute();
        Assert.Equal(1, scene.Game.CurrentTurn);
        scene.RunUntilSettled();
        scene.AssertBoardFull();
    }

    /// <summary>
    /// Digit2 stands for list index 1, here the crystal. The elixir on index 0 must remain, and a
    /// stopTurn of 3 shows that the crystal's effect really ran.
    /// </summary>
    [Fact]
    public void The_number_keys_use_the_item_on_their_slot()
    {
        var scene = Scene();
        Give(scene, 0);
        var crystal = Give(scene, 2);
        scene.Press(Engine.Input.Key.Digit2);
        // Passes when the crystal is either gone or marked as used, because the icon can outlive
        // its use by a frame.
        Assert.False(crystal.Exists && !crystal.isUse);
        Assert.IsType<Elixir>(Assert.Single(scene.Items.itemList));
        Assert.Equal(3, scene.Game.stopTurn);
    }

    [Fact]
    public void A_tap_while_Mirel_moves_does_nothing_and_the_icon_waits()
    {
        var scene = Scene();
        var (fx, fy) = scene.FrontCell;
        // The enemy gives the slash a target, and the single step afterwards catches Mirel in
        // mid-move.
        scene.Put(fx, fy, "pfEnemyBase", 1);
        var item = Give(scene, 0);
        scene.Mirel.Slash();
        scene.Step();
        Assert.True(scene.Mirel.action.IsMove);
        item.Execute();
        Assert.False(item.isUse);
        scene.RunUntilSettled();
        // The one turn belongs to the slash. A refused item that still cost a turn would make it
        // 2.
        Assert.Equal(1, scene.Game.CurrentTurn);
        Assert.Single(scene.Items.itemList);
    }

    [Fact]
    public void The_elixir_at_full_hit_points_changes_nothing_yet_shows_thirty_percent()
    {
        var scene = Scene();
        // Thirty percent of 31 is 9.3, and the message must contain 10, so the share is rounded
        // up. With hit points already full, the current value stays at 31.
        scene.Mirel.MaxHP = scene.Mirel.CurrentHP = 31;
        TapIcon(scene, Give(scene, 0));
        Assert.Equal(31, scene.Mirel.CurrentHP);
        Assert.Contains("10", scene.Screen.View.Hud.Messages.message!.Text);
    }

    [Fact]
    public void The_golden_apple_at_995_stops_at_999_and_heals_fully()
    {
        var scene = Scene();
        // Any gain of more than 4 would pass 999 from here, so the test pins the upper limit. The
        // low current value of 12 shows that the heal goes to the new maximum, not the old one.
        scene.Mirel.MaxHP = 995;
        scene.Mirel.CurrentHP = 12;
        TapIcon(scene, Give(scene, 4));
        Assert.Equal(999, scene.Mirel.MaxHP);
        Assert.Equal(999, scene.Mirel.CurrentHP);
    }

    /// <summary>
    /// The strike takes three levels: the level 2 enemy falls and the level 5 one is left at 2.
    /// </summary>
    [Fact]
    public void The_thunder_fells_a_level_2_enemy_with_experience_and_leaves_a_level_5_at_2()
    {
        var scene = Scene();
        scene.SurroundWithEnemies(1);
        var weak = scene.Put(scene.Beside(-1, 0).X, scene.Beside(-1, 0).Y, "pfEnemyBase", 2).GetComponent<Enemy>()!;
        var strong = scene.Put(scene.Beside(1, 0).X, scene.Beside(1, 0).Y, "pfEnemyBase", 5).GetComponent<Enemy>()!;
        // Level-1 neighbours would fall too; make them tough so only the two count.
        foreach (var (dx, dy) in GameSceneFixture.Around)
        {
            // Looked up after weak and strong are placed, so both are recognised by reference and
            // keep their levels.
            var e = scene.EnemyAt(scene.Beside(dx, dy).X, scene.Beside(dx, dy).Y);
            if (e is not null && e != weak && e != strong) e.Level = 20;
        }
        // This counter runs down towards the next level, so one experience point gained reads as
        // one less.
        int expBefore = LevelUpManager.Inst!.nextLevelUPEXP;
        TapIcon(scene, Give(scene, 3));
        scene.Step(2);
        Assert.False(weak.Exists);
        Assert.Equal(2, strong.Level);
        Assert.Equal(expBefore - 1, LevelUpManager.Inst!.nextLevelUPEXP);
        Assert.Equal(1, scene.Game.CurrentTurn);
    }

    [Fact]
    public void The_time_stop_crystal_with_no_stop_running_reads_3_after_its_own_turn()
    {
        var scene = Scene();
        TapIcon(scene, Give(scene, 2));
        Assert.Equal(3, scene.Game.stopTurn);
        scene.Step();
        // Bosses and enemies that are not yet ready are left out, as the check covers only ready
        // ordinary enemies. They carry the same 3 that stopTurn shows, one step after the use.
        Assert.All(scene.Enemies.Where(e => e is not Boss && e.isReady), e => Assert.Equal(3, e.stuckTurn));
    }

    [Fact]
    public void Angels_tears_end_a_void_trap_at_once()
    {
        var scene = Scene();
        scene.Treasures.ActiveVoid();
        // Set after ActiveVoid, so the trap has three turns left whatever that call put there.
        scene.Treasures.VoidTurn = 3;
        scene.Step();
        TapIcon(scene, Give(scene, 1));
        scene.Step();
        Assert.Equal(0, scene.Treasures.VoidTurn);
        // Ending the trap must also undo its visible side: each void image returns to its own
        // default alpha, and the blindness overlay is switched off.
        Assert.All(scene.Treasures.voidList, v => Assert.Equal(v.defaultAlpha, v.voidImage!.Alpha));
        Assert.False(scene.Runtime.AllComponents.OfType<Blindness>().Single().blindness!.ActiveSelf);
    }
}
