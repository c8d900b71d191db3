/*
 * Calls MoveChooser.Choose on one Sight at a time, with no scene or clock running. See packs her
 * facing, level, hit points and the neighbour cells built by Foe and Wall, and the returned Intent
 * is compared whole, kind and direction. The tests apply no move themselves, so a follow-up is
 * checked by passing a second sight in which she already faces the new way.
 */
using System.Numerics;
using Game.Autoplay;
using Game.Players;

namespace Game.Tests.soak;

/// <summary>The built-in player's choices, on views of the board written out by hand.</summary>
public sealed class MoveChooserTests
{
    /// <summary>
    /// The cell lies in direction d from her, so a facing equal to d shows her its back and the
    /// opposite facing looks at her.
    /// </summary>
    private static NeighbourCell Foe(Vector2 d, int level, Vector2 facing, bool ready = true, CellKind kind = CellKind.Enemy) =>
        new(d, kind, level, ready, facing);

    private static NeighbourCell Wall(Vector2 d) => new(d, CellKind.Wall, 0, false, Vector2.Zero);

    private static Sight See(Vector2 facing, int level, float hp, params NeighbourCell[] cells) => new(facing, level, hp, cells, null, 0);

    [Fact]
    public void It_turns_toward_a_weaker_enemy_that_shows_its_back_and_then_kicks_it()
    {
        var cells = new[]
        {
            Foe(Facing.Down, 5, Facing.Up),          // her own level, facing her
            Foe(Facing.Left, 3, Facing.Left),        // weaker, its back to her
            Wall(Facing.Up),
            Foe(Facing.Right, 4, Facing.Up),         // weaker but turned aside
        };
        // Facing down, she can only be told to turn; the same cells seen facing left give the
        // kick.
        Assert.Equal(new Intent(IntentKind.Turn, Facing.Left), MoveChooser.Choose(See(Facing.Down, 5, 20, cells)));
        Assert.Equal(new Intent(IntentKind.Kick, Facing.Left), MoveChooser.Choose(See(Facing.Left, 5, 20, cells)));
    }

    [Fact]
    public void It_leaves_a_much_stronger_enemy_in_front_for_a_cheaper_fight_beside_her()
    {
        var sight = See(Facing.Down, 3, 20,
            Foe(Facing.Down, 9, Facing.Up),
            Foe(Facing.Right, 3, Facing.Left),
            Wall(Facing.Left),
            Wall(Facing.Up));
        Assert.Equal(new Intent(IntentKind.Turn, Facing.Right), MoveChooser.Choose(sight));
    }

    [Fact]
    public void Of_two_equal_choices_it_takes_the_one_in_front_so_no_time_goes_on_turning()
    {
        // The enemy ahead is listed second, so taking simply the first of the tied cells would
        // fail here.
        var sight = See(Facing.Up, 4, 20,
            Foe(Facing.Right, 4, Facing.Left),
            Foe(Facing.Up, 4, Facing.Down),
            Foe(Facing.Left, 4, Facing.Right));
        Assert.Equal(new Intent(IntentKind.Strike, Facing.Up), MoveChooser.Choose(sight));
    }

    [Fact]
    public void A_boss_it_survives_comes_before_everything_else()
    {
        // The level-2 enemy ahead shows its back and could be kicked at once, yet the boss on the
        // left is still worth a turn.
        var sight = See(Facing.Up, 6, 20,
            Foe(Facing.Up, 2, Facing.Up),
            Foe(Facing.Left, 12, Facing.Right, kind: CellKind.Boss));
        Assert.Equal(new Intent(IntentKind.Turn, Facing.Left), MoveChooser.Choose(sight));
    }

    [Fact]
    public void A_fight_she_would_not_survive_waits_for_a_newcomer_and_is_the_last_resort()
    {
        var deadly = Foe(Facing.Up, 9, Facing.Down);
        var deadlier = Foe(Facing.Left, 12, Facing.Right);
        var arriving = Foe(Facing.Right, 1, Facing.Left, ready: false);
        Assert.Equal(Intent.Wait, MoveChooser.Choose(See(Facing.Up, 3, 9, deadly, deadlier, arriving, Wall(Facing.Down))));
        // With nobody arriving the run must go on: the least costly of the fatal fights.
        var cornered = See(Facing.Left, 3, 9, deadly, deadlier, Wall(Facing.Right), Wall(Facing.Down));
        // She already faces the level-12 enemy, but being in front does not outweigh the lower
        // level 9 above.
        Assert.Equal(new Intent(IntentKind.Turn, Facing.Up), MoveChooser.Choose(cornered));
        Assert.Equal(new Intent(IntentKind.Strike, Facing.Up), MoveChooser.Choose(cornered with { Facing = Facing.Up }));
    }

    [Fact]
    public void Walls_and_pieces_that_are_not_ready_leave_it_waiting()
    {
        // The level-1 enemy would be an easy kick with its back to her; not being ready is what
        // rules it out.
        var sight = See(Facing.Up, 2, 20,
            Wall(Facing.Up), Wall(Facing.Left),
            new NeighbourCell(Facing.Right, CellKind.Box, 0, false, Vector2.Zero),
            Foe(Facing.Down, 1, Facing.Down, ready: false));
        Assert.Equal(Intent.Wait, MoveChooser.Choose(sight));
    }
}
