using Engine.Core;

namespace Game.Tests;

/// <summary>
/// One life of a piece's part as a test saw it. The parts of a torn-down enemy are built again for
/// a later refill, so a part that a test still holds may belong to a new enemy by the time it
/// looks: this life has ended when the part is gone or carries another id.
/// </summary>
public readonly record struct PieceLife(Component Part, long Id)
{
    public static PieceLife Of(Component part) => new(part, part.Id);

    public bool Alive => Part.Exists && Part.GameObject.Exists && Part.Id == Id;
}
