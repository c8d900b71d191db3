using Engine.Core;
using Engine.Tweens;

namespace Engine.Graphics;

/// <summary>
/// Draws a sprite in the world, centred on its object's position, turned by its rotation and
/// sized by its scale. Higher <see cref="SortingOrder"/> draws on top; equal orders draw in
/// creation order. Alpha is kept apart from the tint so fades are exact.
/// </summary>
public sealed class SpriteRenderer : Component, IHasAlpha, IReusableComponent
{
    private Color _rgb = Color.White;
    private float _alpha = 1f;

    public void ResetForReuse()
    {
        _rgb = Color.White;
        _alpha = 1f;
        Sprite = null;
        SortingOrder = 0;
        FlipX = false;
        FlipY = false;
        Visible = true;
    }

    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Hidden without being disabled (the component still updates).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Tint, alpha included; setting it sets <see cref="Alpha"/> too.</summary>
    public Color Color
    {
        get => _rgb.WithAlpha(_alpha);
        set { _rgb = value; _alpha = value.Alpha; }
    }

    /// <summary>Opacity in [0, 1]; the fade tweens drive this.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
