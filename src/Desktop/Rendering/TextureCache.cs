using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Graphics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The textures of engine images: most live in one <see cref="SpriteAtlas"/>; an image that is too
/// large for it, or finds it full, gets one texture of its own, uploaded on first use and again
/// whenever the image's version changes (pixels edited after creation). Pixel art is sampled with
/// nearest filtering so whole-number scaling keeps every art pixel square. Textures unused for a
/// while are released, so images made and dropped at run time do not pile up in video memory.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Frames an unused texture is kept before it is released.</summary>
    public const int KeepUnusedFrames = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<ImageData, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;
    private SpriteAtlas? _atlas;

    /// <summary>Images with textures of their own.</summary>
    public int Count => _entries.Count;

    /// <summary>The atlas, made on first use (it needs the window's graphics context).</summary>
    internal SpriteAtlas Atlas => _atlas ??= new SpriteAtlas();

    /// <summary>Called before a frame's images are looked up.</summary>
    public void BeginFrame() => Atlas.BeginFrame();

    /// <summary>The texture that holds <paramref name="image"/> and where the image's top left is in it.</summary>
    public (Texture2D Texture, Vector2 Origin) Place(ImageData image) =>
        Atlas.TryPlace(image, out var origin) ? (Atlas.Texture, origin) : (Get(image), Vector2.Zero);

    public Texture2D Get(ImageData image)
    {
        if (_entries.TryGetValue(image, out var e))
        {
            if (e.Version != image.Version)
            {
                Raylib.UpdateTexture(e.Texture, image.Pixels);
                e.Version = image.Version;
            }
            e.LastUsed = _frame;
            return e.Texture;
        }
        var texture = Upload(image);
        _entries[image] = new Entry { Texture = texture, Version = image.Version, LastUsed = _frame };
        return texture;
    }

    /// <summary>Called once per drawn frame; releases textures that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _atlas?.EndFrame();
        _frame++;
        if (_frame % 120 != 0) return;
        List<ImageData>? stale = null;
        foreach (var (image, e) in _entries)
            if (_frame - e.LastUsed > KeepUnusedFrames) (stale ??= new()).Add(image);
        if (stale is null) return;
        foreach (var image in stale)
        {
            Raylib.UnloadTexture(_entries[image].Texture);
            _entries.Remove(image);
        }
    }

    private static unsafe Texture2D Upload(ImageData image)
    {
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            var raw = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(raw);
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally { handle.Free(); }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Texture);
        _entries.Clear();
        _atlas?.Dispose();
        _atlas = null;
    }
}
