using System.Numerics;
using Engine.Graphics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One texture that holds the game's sprite sheets side by side, so sprites of every kind and the
/// rectangles (Raylib's shapes are pointed at a white block in it) go into one draw call instead
/// of one at every change of sheet. Each image keeps a border of its own edge pixels around it, so a sample that strays past
/// its edge reads what a texture of its own would have clamped to. An image is put in on its first
/// use and again when its pixels change; when the atlas is full it is emptied before the next frame
/// and filled again with what that frame draws (until then the image that found no room has a
/// texture of its own). Images too large for the atlas always do.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int Side = 1024;

    /// <summary>Images with a side above this get textures of their own.</summary>
    public const int LargestSide = 512;

    /// <summary>Frames an image may go undrawn before the atlas lets go of it (its room comes back when the atlas is emptied).</summary>
    public const int KeepUnusedFrames = 600;

    private const int Border = 1;

    private sealed class Entry
    {
        public int X, Y;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<ImageData, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly ShelfPacker _packer = new(Side);
    private readonly List<ImageData> _stale = new();
    // Entries of images let go, for the next images put in (images come and go as pieces do).
    private readonly Stack<Entry> _spare = new();
    private byte[] _bordered = [];
    private bool _full;
    private long _frame;

    public unsafe SpriteAtlas()
    {
        uint id = Rlgl.LoadTexture(null, Side, Side, PixelFormat.UncompressedR8G8B8A8, 1);
        Texture = new Texture2D { Id = id, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
        PutWhiteBlock();
        // Rectangles sample the middle of the white block, as they sampled Raylib's 1 x 1 white texture.
        Raylib.SetShapesTexture(Texture, new Rectangle(1, 1, 1, 1));
    }

    public Texture2D Texture { get; }

    /// <summary>Images in the atlas now.</summary>
    public int Count => _entries.Count;

    /// <summary>Called before a frame is planned: empties a full atlas, so this frame fills it with what it draws.</summary>
    public void BeginFrame()
    {
        if (!_full) return;
        foreach (var e in _entries.Values) _spare.Push(e);
        _entries.Clear();
        _packer.Clear();
        PutWhiteBlock();
        _full = false;
    }

    /// <summary>
    /// Where <paramref name="image"/>'s top left is in the atlas, putting it in (or its changed
    /// pixels) if need be; false when it has no room or is too large, and it is drawn from a texture of its own.
    /// </summary>
    public bool TryPlace(ImageData image, out Vector2 origin)
    {
        origin = default;
        if (!_entries.TryGetValue(image, out var e))
        {
            if (_full || image.Width > LargestSide || image.Height > LargestSide) return false;
            if (!_packer.TryPlace(image.Width + 2 * Border, image.Height + 2 * Border, out int x, out int y))
            {
                _full = true;
                return false;
            }
            e = _spare.Count > 0 ? _spare.Pop() : new Entry();
            (e.X, e.Y, e.Version, e.LastUsed) = (x + Border, y + Border, image.Version - 1, 0);
            _entries[image] = e;
        }
        if (e.Version != image.Version)
        {
            Upload(image, e.X, e.Y);
            e.Version = image.Version;
        }
        e.LastUsed = _frame;
        origin = new Vector2(e.X, e.Y);
        return true;
    }

    /// <summary>Called once per drawn frame; forgets images not drawn for a while, so they can be collected.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (image, e) in _entries)
            if (_frame - e.LastUsed > KeepUnusedFrames) _stale.Add(image);
        foreach (var image in _stale)
        {
            _spare.Push(_entries[image]);
            _entries.Remove(image);
        }
        _stale.Clear();
    }

    /// <summary>The image with a one-pixel border of its own edge pixels round it.</summary>
    private unsafe void Upload(ImageData image, int x, int y)
    {
        int w = image.Width + 2 * Border, h = image.Height + 2 * Border;
        if (_bordered.Length < w * h * 4) _bordered = new byte[w * h * 4];
        var src = image.Pixels;
        for (int row = 0; row < h; row++)
        {
            int from = Math.Clamp(row - Border, 0, image.Height - 1) * image.Width * 4;
            int to = row * w * 4;
            Array.Copy(src, from, _bordered, to + Border * 4, image.Width * 4);
            Array.Copy(src, from, _bordered, to, 4);
            Array.Copy(src, from + (image.Width - 1) * 4, _bordered, to + (w - 1) * 4, 4);
        }
        fixed (byte* pixels = _bordered)
            Raylib.UpdateTextureRec(Texture, new Rectangle(x - Border, y - Border, w, h), pixels);
    }

    /// <summary>A 3 x 3 white block in the top left corner (the first shelf), for rectangles.</summary>
    private unsafe void PutWhiteBlock()
    {
        _packer.TryPlace(3, 3, out _, out _);
        byte* white = stackalloc byte[3 * 3 * 4];
        new Span<byte>(white, 3 * 3 * 4).Fill(255);
        Raylib.UpdateTextureRec(Texture, new Rectangle(0, 0, 3, 3), white);
    }

    public void Dispose()
    {
        var plain = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(plain, new Rectangle(0, 0, 1, 1));
        Raylib.UnloadTexture(Texture);
    }
}
