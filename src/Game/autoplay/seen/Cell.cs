using System.Numerics;

namespace Game.Autoplay.Seen;

/// <summary>A board cell by column and row, row 0 at the top, with steps along the four facings.</summary>
public readonly record struct Cell(int X, int Y)
{
    /// <summary>The neighbour one step along a world facing (up is toward row 0).</summary>
    public Cell Step(Vector2 facing) => new(X + (int)MathF.Round(facing.X), Y - (int)MathF.Round(facing.Y));

    public int Distance(Cell other) => Math.Abs(X - other.X) + Math.Abs(Y - other.Y);

    public override string ToString() => $"({X}, {Y})";
}
