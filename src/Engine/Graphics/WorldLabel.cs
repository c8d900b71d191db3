using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Engine.Graphics;

/// <summary>
/// A short text drawn in the world, centred on its object's position plus <see cref="Offset"/>
/// (an enemy's level number over its piece). Sizes are in world units, so the label scales with
/// the board; it sorts among sprites by <see cref="SortingOrder"/>.
/// </summary>
public sealed class WorldLabel : Component, IHasAlpha, IReusableComponent
{
    private Color _rgb = Color.White;
    private float _alpha = 1f;
    internal readonly TextLayout Layout = new();

    public void ResetForReuse()
    {
        _rgb = Color.White;
        _alpha = 1f;
        Layout.Reset();
        Text = "";
        Font = "";
        FontSize = 12f;
        Offset = default;
        SortingOrder = 0;
        SortAbove = null;
        Visible = true;
        OutlineColor = Color.Black;
        OutlineWidth = 0f;
    }

    public string Text { get; set; } = "";
    public string Font { get; set; } = "";

    /// <summary>Font size in world units.</summary>
    public float FontSize { get; set; } = 12f;

    /// <summary>Offset from the object's position in world units (y up).</summary>
    public Vector2 Offset { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>
    /// When set, the label draws right above this sprite, whatever its sorting order becomes
    /// (a kicked enemy's raised sprite takes its level number along); <see cref="SortingOrder"/> is then unused.
    /// </summary>
    public SpriteRenderer? SortAbove { get; set; }
    public bool Visible { get; set; } = true;
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color Color
    {
        get => _rgb.WithAlpha(_alpha);
        set { _rgb = value; _alpha = value.Alpha; }
    }

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
