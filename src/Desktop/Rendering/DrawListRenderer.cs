using System.Numerics;
using Desktop.Window;
using Engine.Graphics;
using RColor = Raylib_cs.Color;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list into the window: canvas units are scaled to window pixels through
/// the letterbox, and every item is clipped to its rectangle (a camera's viewport, or the canvas,
/// so nothing spills onto the bars). Sprites come from the texture cache with nearest filtering;
/// text is drawn at the window's own resolution, never through a low-resolution target. Items are
/// drawn in batches of one texture and clip (<see cref="DrawBatches"/>), overlapping ones in order.
/// Sprites and rectangles share the sprite atlas, and text joins their draws (<see cref="GlyphSlots"/>),
/// so most frames are one batch; an item that lies inside its clip is drawn with the canvas's, since
/// its clip would cut nothing, and every scissor change costs a flush of Raylib's batch.
/// </summary>
public sealed class DrawListRenderer
{
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    private readonly RaylibTextMeasurer _fontKeys;
    private readonly DrawBatches _batches = new();
    private RectF _clip;
    private bool _clipping;
    private Texture2D[] _spriteTextures = new Texture2D[256];
    private Vector2[] _spriteOrigins = new Vector2[256];

    public DrawListRenderer(TextureCache textures, TextPainter text, RaylibTextMeasurer fontKeys)
    {
        _textures = textures;
        _text = text;
        _fontKeys = fontKeys;
    }

    /// <summary>Items drawn in the last frame, by kind, and the batches they were drawn in, for diagnostics.</summary>
    public (int Sprites, int Rects, int Texts, int Batches) LastCounts { get; private set; }

    public void Draw(IReadOnlyList<DrawItem> items, Letterbox box)
    {
        int sprites = 0, rects = 0, texts = 0;
        _textures.BeginFrame();
        Plan(items, box);
        _clipping = false;
        _text.BeginBatch(_text.CanShareTexture ? _textures.Atlas.Texture.Id : 0);
        for (int b = 0; b < _batches.Count; b++)
        {
            SetClip(_batches[b].Clip, box);
            for (int i = _batches[b].First; i >= 0; i = _batches.Next(i))
            {
                var item = items[i];
                switch (item.Kind)
                {
                    case DrawKind.Rect: DrawRect(item, box); rects++; break;
                    case DrawKind.Sprite: DrawSprite(item, i, box); sprites++; break;
                    case DrawKind.Text: DrawText(item, box); texts++; break;
                }
            }
        }
        _text.EndBatch();
        if (_clipping) Raylib.EndScissorMode();
        _clipping = false;
        _textures.EndFrame();
        _text.EndFrame();
        LastCounts = (sprites, rects, texts, _batches.Count);
    }

    /// <summary>
    /// Sorts the items into batches by texture and clip (see <see cref="DrawBatches"/>), and puts
    /// the sprites' images into their textures (the atlas, mostly) before anything is drawn.
    /// </summary>
    private void Plan(IReadOnlyList<DrawItem> items, Letterbox box)
    {
        _batches.Clear(items.Count);
        if (_spriteTextures.Length < items.Count)
        {
            Array.Resize(ref _spriteTextures, Math.Max(items.Count, _spriteTextures.Length * 2));
            Array.Resize(ref _spriteOrigins, _spriteTextures.Length);
        }
        uint shapes = Raylib.GetShapesTexture().Id;
        var canvas = new RectF(0, 0, box.CanvasWidth, box.CanvasHeight);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var clip = item.Clip.Width > 0 && item.Clip.Height > 0 ? item.Clip : canvas;
            uint texture;
            Rectangle bounds;
            switch (item.Kind)
            {
                case DrawKind.Rect:
                    (texture, bounds) = (shapes, Bounds(item, box));
                    break;
                case DrawKind.Sprite:
                    texture = DrawBatches.Alone;
                    if (item.Sprite is not null)
                    {
                        (_spriteTextures[i], _spriteOrigins[i]) = _textures.Place(item.Sprite.Image);
                        texture = _spriteTextures[i].Id;
                    }
                    bounds = Bounds(item, box);
                    break;
                case DrawKind.Text:
                    (texture, bounds) = TextPlace(item, box);
                    break;
                default:
                    _batches.Add(i, DrawBatches.Alone, clip, ToWindow(clip, box));
                    continue;
            }
            if (clip != canvas && Inside(bounds, ToWindow(clip, box))) clip = canvas;
            _batches.Add(i, texture, clip, bounds);
        }
    }

    private static bool Inside(Rectangle r, Rectangle clip) =>
        r.X >= clip.X && r.Y >= clip.Y && r.X + r.Width <= clip.X + clip.Width && r.Y + r.Height <= clip.Y + clip.Height;

    /// <summary>The pixels a sprite or rectangle covers; turned, the square its corners sweep.</summary>
    private static Rectangle Bounds(in DrawItem item, Letterbox box)
    {
        var r = Snap(ToWindow(item.Dest, box));
        if (item.Rotation == 0f) return r;
        float half = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2f + 1f;
        float cx = r.X + r.Width / 2f, cy = r.Y + r.Height / 2f;
        return new Rectangle(cx - half, cy - half, 2f * half, 2f * half);
    }

    /// <summary>
    /// The texture a text goes into the batch with (the sprite atlas when glyphs share it, else its
    /// glyph atlas, or <see cref="DrawBatches.Alone"/> when its runs use several) and the pixels its
    /// glyphs and outline may cover.
    /// </summary>
    private (uint Texture, Rectangle Bounds) TextPlace(in DrawItem item, Letterbox box)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0) return (DrawBatches.Alone, default);
        var chain = _text.Chain(_fontKeys.Resolve(item.Font));
        var (at, size) = TextOrigin(item, box);
        float width = _text.LineWidth(item.Text, size, chain);
        // Glyphs reach past their advances (overhangs, descenders, faces moved to a shared
        // baseline) and the outline goes round them: a generous margin costs only some batching.
        float margin = MathF.Max(1f, item.OutlineWidth * box.Scale) + size * 0.4f + 2f;
        var bounds = new Rectangle(at.X - margin, at.Y - margin, width + 2f * margin, size + 2f * margin);
        return (_text.CanShareTexture ? _textures.Atlas.Texture.Id : _text.AtlasOf(item.Text, chain), bounds);
    }

    /// <summary>Scissor changes flush Raylib's batch, so it is only changed when the clip does.</summary>
    private void SetClip(RectF clip, Letterbox box)
    {
        if (_clipping && clip == _clip) return;
        if (_clipping) Raylib.EndScissorMode();
        var r = ToWindow(clip, box);
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = (int)MathF.Ceiling(r.X + r.Width) - x, h = (int)MathF.Ceiling(r.Y + r.Height) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
        _clip = clip;
        _clipping = true;
    }

    private static Rectangle ToWindow(RectF r, Letterbox box)
    {
        var p = box.CanvasToWindow(new Vector2(r.X, r.Y));
        return new Rectangle(p.X, p.Y, r.Width * box.Scale, r.Height * box.Scale);
    }

    /// <summary>Snaps a rectangle to whole window pixels (position and size), so art pixels stay equal and edges crisp.</summary>
    private static Rectangle Snap(Rectangle r)
    {
        float x = MathF.Round(r.X), y = MathF.Round(r.Y);
        return new Rectangle(x, y, MathF.Round(r.X + r.Width) - x, MathF.Round(r.Y + r.Height) - y);
    }

    private static RColor ToRaylib(Engine.Graphics.Color c) => new(c.R, c.G, c.B, c.A);

    private static void DrawRect(in DrawItem item, Letterbox box)
    {
        var r = Snap(ToWindow(item.Dest, box));
        var color = ToRaylib(item.Color);
        if (item.Rotation == 0f) Raylib.DrawRectangleRec(r, color);
        else
        {
            var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, r.Width, r.Height), new Vector2(r.Width / 2f, r.Height / 2f), item.Rotation, color);
        }
    }

    private void DrawSprite(in DrawItem item, int index, Letterbox box)
    {
        if (item.Sprite is null) return;
        var texture = _spriteTextures[index];
        var s = item.Source;
        var at = _spriteOrigins[index];
        var source = new Rectangle(at.X + s.X, at.Y + s.Y, item.FlipX ? -s.Width : s.Width, item.FlipY ? -s.Height : s.Height);
        var r = Snap(ToWindow(item.Dest, box));
        // Drawn about its centre so rotation turns it in place.
        var half = new Vector2(r.Width / 2f, r.Height / 2f);
        var dest = new Rectangle(r.X + half.X, r.Y + half.Y, r.Width, r.Height);
        Raylib.DrawTexturePro(texture, source, dest, half, item.Rotation, ToRaylib(item.Color));
    }

    /// <summary>Where a text's line starts in the window, and its size in pixels.</summary>
    private static (Vector2 At, float Size) TextOrigin(in DrawItem item, Letterbox box)
    {
        var at = box.CanvasToWindow(new Vector2(item.Dest.X, item.Dest.Y));
        float size = item.FontSize * box.Scale;
        // The line box is taller than the glyphs when the line spacing is above 1: centre the glyphs in it.
        float lineBox = item.Dest.Height * box.Scale;
        if (lineBox > size) at.Y += (lineBox - size) / 2f;
        return (at, size);
    }

    private void DrawText(in DrawItem item, Letterbox box)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0) return;
        var chain = _text.Chain(_fontKeys.Resolve(item.Font));
        var (at, size) = TextOrigin(item, box);
        _text.DrawOutlined(item.Text, at, size, ToRaylib(item.Color), item.OutlineWidth * box.Scale, ToRaylib(item.OutlineColor), chain);
    }
}
