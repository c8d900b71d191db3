using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Game.Board;

namespace Game.Scenes.Main;

/// <summary>
/// Picks the tile pictures as the map builds them, row by row from the top: walls are walls, and
/// the floor mixes its three flagstones in a fixed scatter, so the board does not look tiled.
/// The scatter follows the cell, not the random source, so a seeded run draws the same pieces
/// whatever the art.
/// </summary>
public sealed class FloorVariety
{
    public const string Wall = "tiles.wall";
    private static readonly string[] Floors = ["tiles.floor_a", "tiles.floor_a", "tiles.floor_b", "tiles.floor_a", "tiles.floor_c"];

    private readonly ArtLibrary? _art;
    private readonly int _columns;
    private int _cell;

    public FloorVariety(ArtLibrary? art, int columns)
    {
        _art = art;
        _columns = Math.Max(1, columns);
    }

    /// <summary>The picture for the next tile; <paramref name="kind"/> is the tile template's sprite name.</summary>
    public Sprite? Next(string kind)
    {
        int x = _cell % _columns, y = _cell / _columns;
        _cell++;
        string name = kind == BoardTemplates.WallSprite ? Wall : Floors[(x * 7 + y * 13) % Floors.Length];
        return _art is not null && _art.SpriteNames.Contains(name) ? _art.Sprite(name) : null;
    }
}
