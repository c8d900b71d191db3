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
    private readonly bool[,] _floor;
    private readonly SeenPiece?[,] _pieces;

    public BoardSight(bool[,] floor, SeenPiece?[,] pieces, Mirel mirel, int turn, int stopTurns, bool voidTrap, int bossesDefeated)
    {
        _floor = floor;
        _pieces = pieces;
        Me = mirel;
        Turn = turn;
        StopTurns = stopTurns;
        VoidTrap = voidTrap;
        BossesDefeated = bossesDefeated;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
            if (_pieces[x, y] is { Kind: PieceKind.Boss }) Boss = new Cell(x, y);
    }

    public int Width => _floor.GetLength(0);
    public int Height => _floor.GetLength(1);
    public Mirel Me { get; }
    public int Turn { get; }

    /// <summary>Turns of the time stop still to run (the enemies hold still meanwhile).</summary>
    public int StopTurns { get; }

    /// <summary>The void trap darkens the screen.</summary>
    public bool VoidTrap { get; }

    /// <summary>Bosses defeated so far (each boss looks different, so the player knows which one it meets).</summary>
    public int BossesDefeated { get; }

    /// <summary>The boss on the board is the last one: its fall clears the run.</summary>
    public bool LastBoss => BossesDefeated >= 3;

    /// <summary>Where the boss stands, when one is on the board.</summary>
    public Cell? Boss { get; }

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

    /// <summary>This sight's board emptied for a new reading, when it has the size asked for; the
    /// sight is then no longer valid (see <see cref="BoardReader.Read"/>).</summary>
    internal SeenPiece?[,]? ClearedPieces(int width, int height)
    {
        if (Width != width || Height != height || _pieces.GetLength(0) != width || _pieces.GetLength(1) != height) return null;
        Array.Clear(_pieces);
        return _pieces;
    }

    /// <summary>The same board with Mirel elsewhere or changed: for weighing where a move leads.</summary>
    public BoardSight With(Mirel mirel) => new(_floor, _pieces, mirel, Turn, StopTurns, VoidTrap, BossesDefeated);
}
