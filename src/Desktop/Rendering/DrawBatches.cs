using Engine.Graphics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Puts a frame's draw items into batches of one texture and one clip, so Raylib issues one draw
/// call per batch instead of one at every change of texture (an enemy's sprite, its level label,
/// the next enemy's sprite...). An item joins the latest batch of its texture and clip unless
/// something drawn after that batch overlaps it: items that overlap keep their order, and items
/// that do not may be drawn in any order without changing a pixel. Overlap is decided by pixels:
/// the rasterizer shades a pixel only when its centre lies inside what is drawn, so two items
/// whose bounds merely touch one pixel's edge (a label's box ending a quarter pixel into the next
/// cell's sprite) change no pixel in common. The planning allocates nothing once its arrays have
/// grown to the frame's size.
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
        internal Pixels Union;
        public int First, Last;
    }

    /// <summary>The pixels whose centres lie in a rectangle: columns X0 to X1 and rows Y0 to Y1, ends excluded.</summary>
    internal readonly record struct Pixels(int X0, int Y0, int X1, int Y1)
    {
        // A centre lying exactly on an edge counts as inside, whichever way the rasterizer rounds.
        public static Pixels Of(Rectangle r) => new(
            (int)MathF.Ceiling(r.X - 0.5f), (int)MathF.Ceiling(r.Y - 0.5f),
            (int)MathF.Floor(r.X + r.Width - 0.5f) + 1, (int)MathF.Floor(r.Y + r.Height - 0.5f) + 1);

        public bool Overlaps(Pixels o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

        public Pixels Union(Pixels o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
    }

    private Batch[] _batches = new Batch[64];
    private int[] _next = new int[256];
    private Pixels[] _bounds = new Pixels[256];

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
            _bounds = new Pixels[size];
        }
    }

    /// <param name="area">Window pixels the item may change, in any direction too large rather than too small.</param>
    public void Add(int item, uint texture, RectF clip, Rectangle area)
    {
        _next[item] = -1;
        var bounds = Pixels.Of(area);
        _bounds[item] = bounds;
        for (int b = Count - 1; b >= 0 && b >= Count - LookBack; b--)
        {
            ref var batch = ref _batches[b];
            if (texture != Alone && batch.Texture == texture && batch.Clip == clip)
            {
                _next[batch.Last] = item;
                batch.Last = item;
                batch.Union = batch.Union.Union(bounds);
                return;
            }
            if (Overlaps(batch, bounds)) break;
        }
        if (Count == _batches.Length) Array.Resize(ref _batches, Count * 2);
        _batches[Count++] = new Batch { Texture = texture, Clip = clip, Union = bounds, First = item, Last = item };
    }

    private bool Overlaps(in Batch batch, Pixels r)
    {
        if (!batch.Union.Overlaps(r)) return false;
        for (int i = batch.First; i >= 0; i = _next[i])
            if (_bounds[i].Overlaps(r)) return true;
        return false;
    }
}
