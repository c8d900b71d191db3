using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Engine.UI;
using Game.Enemies;
using Game.Players;

namespace Game.Scenes;

/// <summary>
/// A little board drawn from the game's own art for the how-to pages: floor and wall tiles, and
/// on them Mirel, enemies with their level numbers coloured against hers, boxes, items and icons,
/// each cell a whole-number scale of the 16-pixel art.
/// </summary>
public sealed class BoardPicture
{
    public const string Floor = "tiles.floor_a";
    public const string Wall = "tiles.wall";

    private readonly Runtime _r;
    private readonly ArtLibrary? _art;
    private readonly Transform _grid;
    private readonly float _cell;

    public BoardPicture(Runtime r, Transform parent, ArtLibrary? art, int columns, int rows, int scale, Vector2 offset)
    {
        _r = r;
        _art = art;
        _cell = SceneSprites.ArtPixels * scale;
        var grid = r.CreateObject("BoardPicture", parent);
        grid.AddComponent<UiPanel>(p => p.Color = ScenePalette.Outline)
            .Anchor(UiAnchor.TopCenter, offset, new Vector2(columns * _cell + 4f, rows * _cell + 4f));
        _grid = grid.Transform;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++) Tile(x, y, Floor);
    }

    public float Cell => _cell;

    public void Tile(int x, int y, string sprite) => Image(x, y, Find(sprite));

    public void Walls(int y, params int[] xs)
    {
        foreach (int x in xs) Tile(x, y, Wall);
    }

    /// <summary>Mirel facing <paramref name="facing"/>, with her level under her.</summary>
    public void Mirel(int x, int y, SheetFacing facing, int level)
    {
        Image(x, y, Pose(MirelSheets.Idle, facing));
        Label(x, y, level.ToString(System.Globalization.CultureInfo.InvariantCulture), ScenePalette.Gold);
    }

    /// <summary>An enemy of a sheet, facing a way, its level coloured as the board colours it against Mirel's.</summary>
    public void Enemy(int x, int y, string sheet, SheetFacing facing, int level, int mirelLevel)
    {
        Image(x, y, Pose(sheet, facing));
        Label(x, y, level.ToString(System.Globalization.CultureInfo.InvariantCulture), LevelColors.Of(level, mirelLevel));
    }

    /// <summary>A box, item or icon sprite by name, optionally faded (a path or a hint).</summary>
    public UiImage? Sprite(int x, int y, string name, float alpha = 1f)
    {
        var image = Image(x, y, Find(name));
        if (image is not null) image.Alpha = alpha;
        return image;
    }

    private UiImage? Image(int x, int y, Sprite? sprite)
    {
        if (sprite is null) return null;
        var o = _r.CreateObject("Cell", _grid);
        var image = o.AddComponent<UiImage>(i => { i.Sprite = sprite; i.RaycastTarget = false; });
        image.SetRect(2f + x * _cell, 2f + y * _cell, _cell, _cell);
        return image;
    }

    private void Label(int x, int y, string text, Color color)
    {
        var label = SceneLabels.Plain(_r, _grid, "Level", text, _cell * 0.42f, color);
        label.OutlineWidth = 2f;
        label.HAlign = HorizontalAlign.Right;
        label.VAlign = VerticalAlign.Top;
        label.SetRect(2f + x * _cell, 2f + y * _cell - _cell * 0.08f, _cell - 2f, _cell * 0.5f);
    }

    private Sprite? Pose(string sheet, SheetFacing facing) =>
        _art is not null && _art.TryGetSheet(sheet, out var sprites) && sprites.Count >= 12
            ? sprites[SheetBuilder.Index(facing, 1)]
            : null;

    private Sprite? Find(string name) => _art is not null && _art.SpriteNames.Contains(name) ? _art.Sprite(name) : null;
}
