using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Pickups;

/// <summary>
/// Lays a band's controls out again whenever the band changes its size or the number of window
/// pixels it gets per unit (a resize, fullscreen, a turn between portrait and landscape), so the
/// item panel and the skills always fit the band they are shown in.
/// </summary>
public sealed class PanelArranger : Component
{
    public UiElement band = null!;

    /// <summary>Places the controls for a band of this size (its own units) at this many window pixels per unit.</summary>
    public Action<Vector2, float> arrange = (_, _) => { };

    private Vector2 _size = new(-1f, -1f);
    private float _pixelsPerUnit = -1f;

    protected override void OnUpdate() => Apply();

    public void Apply()
    {
        if (!Alive(band)) return;
        var size = band.Size;
        float pixels = size.X > 0 ? band.CanvasRect.Width / size.X * Runtime.UI.Screen.PixelsPerUnit : 0f;
        if (size == _size && pixels == _pixelsPerUnit) return;
        _size = size;
        _pixelsPerUnit = pixels;
        arrange(size, pixels);
    }

    /// <summary>
    /// The largest side, at most <paramref name="room"/>, at which a 16-pixel icon is drawn at a
    /// whole number of window pixels per art pixel; the room itself when not even one fits.
    /// </summary>
    public static float ArtSide(float room, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0f) return room;
        int times = (int)MathF.Floor(room * pixelsPerUnit / PickupArt.IconPixels + 1e-3f);
        return times >= 1 ? times * PickupArt.IconPixels / pixelsPerUnit : room;
    }
}
