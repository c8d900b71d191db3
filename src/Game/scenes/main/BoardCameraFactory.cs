using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Game.Board;
using Game.Data;
using Game.Presentation;

namespace Game.Scenes.Main;

/// <summary>
/// The world camera: it looks at the middle of the board and shows the whole board, walls
/// included, in the board band of the screen at the largest whole pixel scale that fits. The
/// band is 528 units tall in the layout file: an 11-row board at three window pixels per art
/// pixel in the default 540 x 960 window; one unit less and the camera would drop to two.
/// </summary>
public static class BoardCameraFactory
{
    public const string ObjectName = "BoardCamera";

    public static Camera2D Build(Runtime r, MapGrid map, float chipSize, HudLayout layout)
    {
        var o = r.CreateObject(ObjectName);
        o.Transform.Position = BoardCentre(map, chipSize);
        return o.AddComponent<Camera2D>(c =>
        {
            c.Viewport = layout.BoardViewport;
            c.WorldHeight = map.SizeY * chipSize;
            c.WorldWidth = map.SizeX * chipSize;
            c.WorldUnitsPerArtPixel = chipSize / 16f;
            c.Background = ScenePalette.BoardBackground;
        });
    }

    /// <summary>The world point halfway between the first and the last cell of the board.</summary>
    public static Vector2 BoardCentre(MapGrid map, float chipSize)
    {
        float startX = BoardGeometry.StartPosX(chipSize, map.SizeX);
        float startY = BoardGeometry.StartPosY(chipSize, map.SizeY);
        var first = BoardGeometry.CellToWorld(0, 0, chipSize, startX, startY);
        var last = BoardGeometry.CellToWorld(map.SizeX - 1, map.SizeY - 1, chipSize, startX, startY);
        return (first + last) / 2f;
    }
}
