using System.Numerics;

namespace Game.Autoplay.Seen;

/// <summary>
/// Everything a person sees on the game screen when deciding a turn: the board (walls, floor and
/// every piece with its level and facing), Mirel's cell, facing, level, hit points, skill points
/// and feathers, the items in her panel, the turn count and the time stop. The built-in players
/// decide from this alone; it is a snapshot and changes nothing.
/// </summary>
public sealed class BoardSight
{
    private bool[,] _floor;
    private SeenPiece?[,] _pieces;

    public BoardSight(bool[,] floor, SeenPiece?[,] pieces, Mirel mirel, int turn, int stopTurns, bool voidTrap, int bossesDefeated)
    {
        _floor = floor;
        _pieces = pieces;
        Fill(floor, pieces, mirel, turn, stopTurns, voidTrap, bossesDefeated);
    }

    /// <summary>Everything as a new sight of these would hold: the reader writes each read over the last sight.</summary>
    internal void Fill(bool[,] floor, SeenPiece?[,] pieces, Mirel mirel, int turn, int stopTurns, bool voidTrap, int bossesDefeated)
    {
        _floor = floor;
        _pieces = pieces;
        Me = mirel;
        Turn = turn;
        StopTurns = stopTurns;
        VoidTrap = voidTrap;
        BossesDefeated = bossesDefeated;
        Boss = null;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            if (_pieces[x, y] is { Kind: PieceKind.Boss }) Boss = new Cell(x, y);
    }

    public int Width => _floor.GetLength(0);
    public int Height => _floor.GetLength(1);
    public Mirel Me { get; private set; }
    public int Turn { get; private set; }

    /// <summary>Turns of the time stop still to run (the enemies hold still meanwhile).</summary>
    public int StopTurns { get; private set; }

    /// <summary>The void trap darkens the screen.</summary>
    public bool VoidTrap { get; private set; }

    /// <summary>Bosses defeated so far (each boss looks different, so the player knows which one it meets).</summary>
    public int BossesDefeated { get; private set; }

    /// <summary>The boss on the board is the last one: its fall clears the run.</summary>
    public bool LastBoss => BossesDefeated >= 3;

    /// <summary>Where the boss stands, when one is on the board.</summary>
    public Cell? Boss { get; private set; }

    public SeenPiece? BossPiece => Boss is { } b ? At(b) : null;

    public bool Inside(Cell c) => c.X >= 0 && c.Y >= 0 && c.X < Width && c.Y < Height;

    public bool IsFloor(Cell c) => Inside(c) && _floor[c.X, c.Y];

    public SeenPiece? At(Cell c) => Inside(c) ? _pieces[c.X, c.Y] : null;

    public IEnumerable<(Cell Cell, SeenPiece Piece)> Pieces()
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            if (_pieces[x, y] is { } p) yield return (new Cell(x, y), p);
    }

    /// <summary>The eight cells around <paramref name="c"/> that lie on the board.</summary>
    public IEnumerable<Cell> Around(Cell c)
    {
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            var n = new Cell(c.X + dx, c.Y + dy);
            if ((dx != 0 || dy != 0) && Inside(n)) yield return n;
        }
    }

    public Cell Neighbour(Vector2 facing) => Me.Cell.Step(facing);

    /// <summary>The same board with Mirel elsewhere or changed: for weighing where a move leads.</summary>
    public BoardSight With(Mirel mirel) => With(mirel, null);

    /// <summary>Like <see cref="With(Mirel)"/>, written over <paramref name="reuse"/> (a sight made by an earlier call) when given.</summary>
    internal BoardSight With(Mirel mirel, BoardSight? reuse)
    {
        var there = reuse ?? (BoardSight)MemberwiseClone();
        there._floor = _floor;
        there._pieces = _pieces;
        there.Me = mirel;
        there.Turn = Turn;
        there.StopTurns = StopTurns;
        there.VoidTrap = VoidTrap;
        there.BossesDefeated = BossesDefeated;
        there.Boss = Boss;
        return there;
    }
}
