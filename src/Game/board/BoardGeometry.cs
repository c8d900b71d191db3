using System.Numerics;

namespace Game.Board;

/// <summary>
/// The one rule that turns a cell into a world position: cell (x, y) lies at
/// (x × size − startX, startY − y × size); the offsets halve the cell counts in whole numbers first.
/// Read backwards it gives the cell a world position lies on, the nearest cell centre.
/// </summary>
public static class BoardGeometry
{
    public static float StartPosX(float chipSize, int sizeX) => chipSize * (sizeX / 2);

    public static float StartPosY(float chipSize, int sizeY) => chipSize * (sizeY / 2);

    public static Vector2 CellToWorld(int x, int y, float chipSize, float startPosX, float startPosY)
        => new(chipSize * x - startPosX, startPosY - chipSize * y);

    public static (int X, int Y) WorldToCell(Vector2 p, float chipSize, float startPosX, float startPosY)
        => ((int)MathF.Round((p.X + startPosX) / chipSize), (int)MathF.Round((startPosY - p.Y) / chipSize));
}
