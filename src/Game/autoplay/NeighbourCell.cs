using System.Numerics;

namespace Game.Autoplay;

/// <summary>
/// One of Mirel's four neighbouring cells as the player sees it on the screen: which way it lies,
/// what stands there, its level and facing when it is an enemy, and whether it takes a strike now.
/// </summary>
public readonly record struct NeighbourCell(Vector2 Direction, CellKind Kind, int Level, bool Ready, Vector2 PieceFacing)
{
    public bool IsFoe => Kind is CellKind.Enemy or CellKind.Boss;
}
