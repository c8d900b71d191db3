using System.Numerics;
using Engine.Core;
using Game.Core;
using Game.Data;

namespace Game.Board;

/// <summary>
/// Reads the map text when the game scene starts, places one wall or floor tile per cell under
/// the game manager's tile parent, and hands over to the field population. Owns the rule that
/// turns a cell into a world position.
/// </summary>
public sealed class MapManager : SingletonComponent<MapManager>
{
    public const string WallTag = "Wall";

    public string text_MapData = "";
    public string template_Wall = "pfWall";
    public string template_Floor = "pfFloor";
    public float mapChipSize = 32f;
    public int mapSize_Y;
    public int mapSize_X;
    public float mapStartPosY;
    public float mapStartPosX;
    public string[,] map_Data = new string[0, 0];
    public int floor_Count;

    public float MapChipSize => mapChipSize;
    public int MapSize_Y => mapSize_Y;
    public int MapSize_X => mapSize_X;
    public float MapStartPosY => mapStartPosY;
    public float MapStartPosX => mapStartPosX;
    public string[,] Map_Data => map_Data;
    public int Floor_Count => floor_Count;

    protected override void ManagerStart()
    {
        LoadMapData(text_MapData);
        GetMapStartPosition();
        CreateMap();
        if (Alive(ObjectManager.Inst)) ObjectManager.Inst!.FieldObjectsSpawnInit();
    }

    public void LoadMapData(string map_file)
    {
        var grid = MapTextReader.Read(map_file);
        map_Data = grid.Cells;
        mapSize_X = grid.SizeX;
        mapSize_Y = grid.SizeY;
        floor_Count += grid.FloorCount;
    }

    public void GetMapStartPosition()
    {
        mapStartPosX = BoardGeometry.StartPosX(mapChipSize, mapSize_X);
        mapStartPosY = BoardGeometry.StartPosY(mapChipSize, mapSize_Y);
    }

    /// <summary>The world position of cell (x, y).</summary>
    public Vector2 CellToWorld(int x, int y) => BoardGeometry.CellToWorld(x, y, mapChipSize, mapStartPosX, mapStartPosY);

    /// <summary>The cell whose centre lies nearest to world position <paramref name="p"/>.</summary>
    public (int X, int Y) WorldToCell(Vector2 p) => BoardGeometry.WorldToCell(p, mapChipSize, mapStartPosX, mapStartPosY);

    /// <summary>Places the tiles row by row from the top, left to right.</summary>
    public void CreateMap()
    {
        var parent = GameManager.Inst?.MapChipParent;
        var templates = Runtime.Templates;
        for (int y = 0; y < mapSize_Y; y++)
        for (int x = 0; x < mapSize_X; x++)
        {
            string template = map_Data[x, y] == MapGrid.Wall ? template_Wall : template_Floor;
            if (!templates.Has(template))
            {
                Log.Warning($"MapManager: no tile template \"{template}\"");
                continue;
            }
            templates.Instantiate(template, CellToWorld(x, y), 0f, parent);
        }
    }
}
