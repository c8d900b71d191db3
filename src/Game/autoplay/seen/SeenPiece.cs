using System.Numerics;

namespace Game.Autoplay.Seen;

/// <summary>What stands on one cell of the board as the screen shows it.</summary>
public enum PieceKind
{
    Enemy,
    Boss,
    Box,
    Item,
}

/// <summary>
/// One piece on the board as a person sees it: its kind, the level on its label, which way it
/// faces, whether it has settled (its arrival puff is over), and for boxes and items which sort
/// its picture shows (<see cref="Sort"/>: the box or item kind, for instance "Treasure03_LevelUp").
/// </summary>
public readonly record struct SeenPiece(PieceKind Kind, int Level, Vector2 Facing, bool Ready, string Sort)
{
    public bool IsFoe => Kind is PieceKind.Enemy or PieceKind.Boss;
}
