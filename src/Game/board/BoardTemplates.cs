using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;

/// <summary>
/// The two tile templates of the board. A wall tile carries the "Wall" trigger that the pieces'
/// sensors recognise; a floor tile is only a picture.
/// </summary>
public static class BoardTemplates
{
    public const string Wall = "pfWall";
    public const string Floor = "pfFloor";
    public const string WallSprite = "tiles.wall";

    /// <summary>The plain floor and its two worn looks, sprinkled in a fixed pattern so the floor does not read as a grid of copies.</summary>
    public static readonly IReadOnlyList<string> FloorSprites = ["tiles.floor_a", "tiles.floor_b", "tiles.floor_c"];

    /// <summary>Registers both templates; <paramref name="sprite"/> finds a tile's picture by name (none is fine).</summary>
    public static void Register(Runtime runtime, GameTuning tuning, Func<string, Sprite?> sprite)
    {
        runtime.Templates.Register(Wall, (r, parent) =>
        {
            var o = Tile(r, parent, Wall, sprite(WallSprite));
            o.Tag = MapManager.WallTag;
            o.AddComponent<BoxCollider>(c => c.Size = new Vector2(tuning.wallColliderSize));
            return o;
        });
        int floors = 0;
        runtime.Templates.Register(Floor, (r, parent) => Tile(r, parent, Floor, sprite(FloorSprites[FloorLook(floors++)])));
    }

    /// <summary>Mostly the plain floor; a fixed hash of the tile's number picks a worn one for about one tile in four.</summary>
    public static int FloorLook(int n)
    {
        uint h = (uint)n * 2654435761u;
        int bucket = (int)(h >> 29);
        return bucket switch { 6 => 1, 7 => 2, _ => 0 };
    }

    private static GameObject Tile(Runtime r, Transform? parent, string name, Sprite? picture)
    {
        var o = r.CreateObject(name, parent);
        o.AddComponent<SpriteRenderer>(s => s.Sprite = picture);
        return o;
    }
}
