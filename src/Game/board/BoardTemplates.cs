using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Game.Data;

namespace Game.Board;

/// <summary>
/// The two tile templates of the board. A wall tile carries the "Wall" trigger that the pieces'
/// sensors recognise; a floor tile is only a picture.
/// </summary>
public static class BoardTemplates
{
    public const string Wall = "pfWall";
    public const string Floor = "pfFloor";
    public const string WallSprite = "tiles.wall";

    /// <summary>The plain floor; the scene's picture lookup may scatter worn looks over the board instead.</summary>
    public const string FloorSprite = "tiles.floor_a";

    /// <summary>
    /// Registers both templates. <paramref name="sprite"/> gives the picture of each tile as it
    /// is made, asked with <see cref="WallSprite"/> or <see cref="FloorSprite"/> (none is fine).
    /// </summary>
    public static void Register(Runtime runtime, GameTuning tuning, Func<string, Sprite?> sprite)
    {
        runtime.Templates.Register(Wall, (r, parent) =>
        {
            var o = Tile(r, parent, Wall, sprite(WallSprite));
            o.Tag = MapManager.WallTag;
            o.AddComponent<BoxCollider>(c => c.Size = new Vector2(tuning.wallColliderSize));
            return o;
        });
        runtime.Templates.Register(Floor, (r, parent) => Tile(r, parent, Floor, sprite(FloorSprite)));
    }

    private static GameObject Tile(Runtime r, Transform? parent, string name, Sprite? picture)
    {
        var o = r.CreateObject(name, parent);
        o.AddComponent<SpriteRenderer>(s => s.Sprite = picture);
        return o;
    }
}
