/*
 * Asks Planner for moves on whole boards instead of the four neighbours alone, for the Good and
 * Novice profiles. Board turns a dictionary of chosen cells into a BoardSight, filling the rest
 * with strong enemies, and At names the cells next to Mirel by direction. Most checks compare the
 * one Intent from Choose; the kick-line test reads the scored list from Options instead. No game
 * runs, so the effect of a turn is shown by building the board again with a new facing.
 */
using System.Numerics;
using Game.Autoplay;
using Game.Autoplay.Planning;
using Game.Autoplay.Seen;
using Game.Players;

namespace Game.Tests.soak;

/// <summary>The built-in players' choices, on boards written out by hand (a 5 x 5 floor, Mirel in the middle).</summary>
public sealed class PlannerTests
{
    /// <summary>
    /// From the centre there are two cells to the edge each way, enough for a neighbour and one
    /// piece behind it on a kick's line.
    /// </summary>
    private static readonly Cell Me = new(2, 2);

    private static SeenPiece Foe(int level, Vector2 facing, bool ready = true) => new(PieceKind.Enemy, level, facing, ready, "");

    private static SeenPiece Boss(int level, Vector2 facing) => new(PieceKind.Boss, level, facing, true, "");

    /// <summary>A 5 x 5 floor with the pieces given by cell; every other cell holds a level-9 enemy facing up.</summary>
    private static BoardSight Board(Vector2 facing, int level, float hp, IReadOnlyDictionary<Cell, SeenPiece?> pieces,
        IReadOnlyList<string>? items = null, bool filler = true)
    {
        var floor = new bool[5, 5];
        var grid = new SeenPiece?[5, 5];
        for (int y = 0; y < 5; y++)
        for (int x = 0; x < 5; x++)
        {
            floor[x, y] = true;
            var c = new Cell(x, y);
            // A listed cell wins even when its value is null, which is how a test leaves a hole.
            // Unlisted cells get a ready level-9 enemy unless filler is off, and her own cell
            // stays empty.
            grid[x, y] = pieces.TryGetValue(c, out var p) ? p : c == Me || !filler ? null : Foe(9, Facing.Up);
        }
        var mirel = new Mirel(Me, facing, level, hp, 40, 0, 0, items ?? [], false, 5, [], 5, false);
        return new BoardSight(floor, grid, mirel, 10, 0, false, 0);
    }

    /// <summary>
    /// Turns a direction into the neighbouring cell: Facing.Left gives (1, 2), so (0, 2) is the
    /// cell behind it.
    /// </summary>
    private static Cell At(Vector2 d) => Me.Step(d);

    [Fact]
    public void It_turns_toward_a_weaker_enemy_that_shows_its_back_and_then_kicks_it()
    {
        // All four neighbours are listed to keep filler out. Only the left one faces away from
        // her; the others look at her and are level 5 or 9.
        var pieces = new Dictionary<Cell, SeenPiece?>
        {
            [At(Facing.Down)] = Foe(5, Facing.Up),
            [At(Facing.Left)] = Foe(3, Facing.Left),
            [At(Facing.Up)] = Foe(9, Facing.Down),
            [At(Facing.Right)] = Foe(9, Facing.Left),
        };
        foreach (var profile in new[] { PlayProfile.Good, PlayProfile.Novice })
        {
            // One planner answers both boards, so the second choice must also hold after an
            // earlier call on the same instance.
            var planner = new Planner(profile);
            Assert.Equal(new Intent(IntentKind.Turn, Facing.Left), planner.Choose(Board(Facing.Down, 5, 20, pieces)));
            Assert.Equal(new Intent(IntentKind.Kick, Facing.Left), planner.Choose(Board(Facing.Left, 5, 20, pieces)));
        }
    }

    [Fact]
    public void The_good_player_weighs_what_a_kick_fells_down_its_line()
    {
        // Left: a level-3 enemy with two level-2 enemies behind it on the line to the wall.
        var pieces = new Dictionary<Cell, SeenPiece?>
        {
            [At(Facing.Left)] = Foe(3, Facing.Left),
            [new Cell(0, 2)] = Foe(2, Facing.Up),
            [At(Facing.Right)] = Foe(4, Facing.Right),
            [new Cell(4, 2)] = Foe(9, Facing.Up),
        };
        // She faces up, yet Options already lists kicks to the left and right, so their Worth can
        // be compared without turning her first.
        var options = new Planner(PlayProfile.Good).Options(Board(Facing.Up, 5, 30, pieces), out _);
        // Single also fails if the kick is missing or listed twice. On the left, level 3 stands
        // before level 2; on the right, level 4 stands before level 9. Only the order of the two
        // worths is checked, not their size.
        var left = options.Single(o => o.Intent == new Intent(IntentKind.Kick, Facing.Left));
        var right = options.Single(o => o.Intent == new Intent(IntentKind.Kick, Facing.Right));
        Assert.True(left.Worth > right.Worth, $"{left} should beat {right}");
    }

    [Fact]
    public void It_leaves_a_much_stronger_enemy_in_front_for_a_cheaper_fight_beside_her()
    {
        // The cells above and to the left fall to level-9 filler, so the level-3 enemy on the
        // right is the one cheap fight.
        var pieces = new Dictionary<Cell, SeenPiece?> { [At(Facing.Down)] = Foe(9, Facing.Up), [At(Facing.Right)] = Foe(3, Facing.Left) };
        foreach (var profile in new[] { PlayProfile.Good, PlayProfile.Novice })
            Assert.Equal(new Intent(IntentKind.Turn, Facing.Right), new Planner(profile).Choose(Board(Facing.Down, 3, 20, pieces)));
    }

    [Fact]
    public void Of_two_equal_choices_it_takes_the_one_in_front_so_no_time_goes_on_turning()
    {
        var pieces = new Dictionary<Cell, SeenPiece?>
        {
            [At(Facing.Right)] = Foe(4, Facing.Left), [At(Facing.Up)] = Foe(4, Facing.Down),
            [At(Facing.Left)] = Foe(4, Facing.Right), [At(Facing.Down)] = Foe(4, Facing.Up),
        };
        Assert.Equal(new Intent(IntentKind.Strike, Facing.Up), new Planner(PlayProfile.Novice).Choose(Board(Facing.Up, 4, 20, pieces)));
    }

    [Fact]
    public void A_boss_it_survives_comes_before_ordinary_fights()
    {
        var pieces = new Dictionary<Cell, SeenPiece?> { [At(Facing.Up)] = Foe(6, Facing.Down), [At(Facing.Left)] = Boss(12, Facing.Right) };
        Assert.Equal(new Intent(IntentKind.Turn, Facing.Left), new Planner(PlayProfile.Good).Choose(Board(Facing.Up, 6, 30, pieces)));
    }

    [Fact]
    public void A_fight_she_would_not_survive_waits_for_a_newcomer_and_is_the_last_resort()
    {
        // With 9 hit points at level 3, the ready neighbours are levels 9, 12 and 14; the level-1
        // enemy on the right is still arriving.
        var pieces = new Dictionary<Cell, SeenPiece?>
        {
            [At(Facing.Up)] = Foe(9, Facing.Down), [At(Facing.Left)] = Foe(12, Facing.Right),
            [At(Facing.Right)] = Foe(1, Facing.Left, ready: false), [At(Facing.Down)] = Foe(14, Facing.Up),
        };
        var planner = new Planner(PlayProfile.Good);
        Assert.Equal(Intent.Wait, planner.Choose(Board(Facing.Up, 3, 9, pieces)));
        // Waited long enough, or nobody arriving: the least costly of the fatal fights.
        Assert.Equal(new Intent(IntentKind.Strike, Facing.Up), planner.Choose(Board(Facing.Up, 3, 9, pieces), mayWait: false));
    }

    [Fact]
    public void Pieces_that_are_not_ready_leave_it_waiting()
    {
        // The null entries matter: without them filler would put ready level-9 enemies above and
        // below her, and there would be fights to choose from.
        var pieces = new Dictionary<Cell, SeenPiece?>
        {
            [At(Facing.Up)] = null, [At(Facing.Left)] = new SeenPiece(PieceKind.Box, 0, Vector2.Zero, false, ""),
            [At(Facing.Right)] = Foe(1, Facing.Left, ready: false), [At(Facing.Down)] = null,
        };
        Assert.Equal(Intent.Wait, new Planner(PlayProfile.Good).Choose(Board(Facing.Up, 2, 20, pieces)));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the profile travels by name. The rows place the
    /// good player's limit between 14 and 30 hit points and the novice's between 6 and 14, without
    /// fixing either exactly.
    /// </summary>
    [Theory]
    [InlineData("good", 14f, true)]
    [InlineData("good", 30f, false)]
    [InlineData("novice", 14f, false)]
    [InlineData("novice", 6f, true)]
    public void It_drinks_the_elixir_when_its_hit_points_run_low_the_novice_later(string profile, float hp, bool drinks)
    {
        var pieces = new Dictionary<Cell, SeenPiece?>
        {
            [At(Facing.Up)] = Foe(5, Facing.Down), [At(Facing.Left)] = Foe(5, Facing.Right),
            [At(Facing.Right)] = Foe(5, Facing.Left), [At(Facing.Down)] = Foe(5, Facing.Up),
        };
        var intent = new Planner(PlayProfile.Named(profile)!).Choose(Board(Facing.Up, 5, hp, pieces, items: ["Elixir"]));
        // The item is named by its index, 0 in the one-item list. When no drink is expected, any
        // other intent passes.
        Assert.Equal(drinks, intent == new Intent(IntentKind.UseItem, default, 0));
    }

    [Fact]
    public void An_input_the_game_keeps_refusing_is_left_out()
    {
        var pieces = new Dictionary<Cell, SeenPiece?> { [At(Facing.Up)] = Foe(1, Facing.Up), [At(Facing.Down)] = Foe(3, Facing.Up) };
        var planner = new Planner(PlayProfile.Novice);
        var board = Board(Facing.Up, 3, 20, pieces);
        var first = planner.Choose(board);
        // Pins the first choice to the kick, so the next check is known to refuse a move the
        // planner really wanted.
        Assert.Equal(new Intent(IntentKind.Kick, Facing.Up), first);
        // The board is the same, so only the refusal can change the answer; which move replaces
        // the kick is left open.
        Assert.NotEqual(first, planner.Choose(board, refused: first));
    }
}
