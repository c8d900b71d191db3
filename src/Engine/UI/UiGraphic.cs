using Engine.Graphics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// A UI element that draws something in a colour. Alpha is kept as a float apart from the colour
/// so fades are smooth and read back exactly what was written.
/// </summary>
public abstract class UiGraphic : UiElement, IHasAlpha
{
    private Color _rgb = Color.White;
    private float _alpha = 1f;

    /// <summary>The colour, alpha included; setting it sets <see cref="Alpha"/> too.</summary>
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

    /// <summary>Multiplied into the colour when drawn; a button's pressed or disabled look.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour that reaches the screen: colour times state tint, alpha included.</summary>
    public Color DrawColor => ColorMath.Multiply(Color, StateTint);
}
