using Engine.Graphics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Puts a frame's draw items into batches of one texture and one clip, so Raylib issues one draw
/// call per batch instead of one at every change of texture (an enemy's sprite, its level label,
/// the next enemy's sprite...). An item joins the latest batch of its texture and clip unless
/// something drawn after that batch overlaps it: items that overlap keep their order, and items
/// that do not may be drawn in any order without changing a pixel. The planning allocates nothing
/// once its arrays have grown to the frame's size.
/// </summary>
internal sealed class DrawBatches
{
    /// <summary>Batches looked back through for one of the item's texture before starting a new one.</summary>
    private const int LookBack = 24;

    /// <summary>A texture that never joins a batch (a text drawn with several fonts' atlases).</summary>
    public const uint Alone = 0;

    public struct Batch
    {
        public uint Texture;
        public RectF Clip;
        public Rectangle Union;
        public int First, Last;
    }

    private Batch[] _batches = new Batch[64];
    private int[] _next = new int[256];
    private Rectangle[] _bounds = new Rectangle[256];

    public int Count { get; private set; }

    public ref readonly Batch this[int index] => ref _batches[index];

    /// <summary>The item drawn after <paramref name="item"/> in its batch, or -1.</summary>
    public int Next(int item) => _next[item];

    public void Clear(int items)
    {
        Count = 0;
        if (_next.Length < items)
        {
            int size = Math.Max(items, _next.Length * 2);
            _next = new int[size];
            _bounds = new Rectangle[size];
        }
    }

    /// <param name="bounds">Window pixels the item may change, in any direction too large rather than too small.</param>
    public void Add(int item, uint texture, RectF clip, Rectangle bounds)
    {
        _next[item] = -1;
        _bounds[item] = bounds;
        for (int b = Count - 1; b >= 0 && b >= Count - LookBack; b--)
        {
            ref var batch = ref _batches[b];
            if (texture != Alone && batch.Texture == texture && batch.Clip == clip)
            {
                _next[batch.Last] = item;
                batch.Last = item;
                batch.Union = Union(batch.Union, bounds);
                return;
            }
            if (Overlaps(batch, bounds)) break;
        }
        if (Count == _batches.Length) Array.Resize(ref _batches, Count * 2);
        _batches[Count++] = new Batch { Texture = texture, Clip = clip, Union = bounds, First = item, Last = item };
    }

    private bool Overlaps(in Batch batch, Rectangle r)
    {
        if (!Intersect(batch.Union, r)) return false;
        for (int i = batch.First; i >= 0; i = _next[i])
            if (Intersect(_bounds[i], r)) return true;
        return false;
    }

    // Touching edges are no overlap: whole-pixel rectangles side by side share no pixel.
    private static bool Intersect(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }
}
