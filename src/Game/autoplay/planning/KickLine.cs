using System.Numerics;
using Game.Autoplay.Seen;

namespace Game.Autoplay.Planning;

/// <summary>
/// What a kick does as the board shows it: the kicked enemy slides away from her along its facing
/// until the wall, takes its level off every enemy it passes (those it brings to 0 fall and count
/// for her), and crushes the boxes and items on its way. The kicked enemy itself counts too.
/// </summary>
public readonly record struct KickLine(int Felled, float Weakened, float Crushed, bool FellsBoss, float BossDamage)
{
    public static KickLine Of(BoardSight board, Cell kicked, Vector2 facing, int kickedLevel)
    {
        int felled = 1;
        float weakened = 0, crushed = 0, bossDamage = 0;
        bool fellsBoss = false;
        for (var c = kicked.Step(facing); board.IsFloor(c); c = c.Step(facing))
        {
            if (board.At(c) is not { } p) continue;
            switch (p.Kind)
            {
                case PieceKind.Enemy when p.Ready:
                    if (p.Level <= kickedLevel) felled++;
                    else weakened += kickedLevel;
                    break;
                case PieceKind.Boss when p.Ready:
                    bossDamage = kickedLevel;
                    fellsBoss = p.Level <= kickedLevel;
                    break;
                case PieceKind.Box or PieceKind.Item:
                    crushed += p.Kind == PieceKind.Box ? PickupWorth.UnknownBox : PickupWorth.OnBoard(p);
                    break;
            }
        }
        return new KickLine(felled, weakened, crushed, fellsBoss, bossDamage);
    }
}
