using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Engine.UI;

namespace Game.Scenes;

/// <summary>Pixel-art figures on menu screens: a sheet's standing pose, scaled by whole numbers.</summary>
public static class SceneSprites
{
    public const int ArtPixels = 16;

    /// <summary>The standing front pose of <paramref name="sheet"/>, or null when the art lacks it.</summary>
    public static Sprite? Standing(ArtLibrary? art, string sheet) =>
        art is not null && art.TryGetSheet(sheet, out var sprites) && sprites.Count >= 12
            ? sprites[SheetBuilder.Index(SheetFacing.Down, 1)]
            : null;

    /// <summary>A figure of <paramref name="scale"/> canvas units per art pixel, hung from the middle of its parent's top edge, moved by <paramref name="offset"/>.</summary>
    public static UiImage? Figure(Runtime r, Transform parent, string name, Sprite? sprite, int scale, Vector2 offset)
    {
        if (sprite is null) return null;
        var o = r.CreateObject(name, parent);
        var image = o.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        image.Anchor(UiAnchor.TopCenter, offset, new Vector2(ArtPixels * scale));
        return image;
    }
}
