using Engine.Core;

namespace Engine.Graphics;

public enum DrawKind
{
    /// <summary>A textured quad: <see cref="DrawItem.Sprite"/>'s image, the <see cref="DrawItem.Source"/> pixels, into <see cref="DrawItem.Dest"/>.</summary>
    Sprite,
    /// <summary>A solid rectangle of <see cref="DrawItem.Color"/>.</summary>
    Rect,
    /// <summary>One line of text whose top-left corner is <see cref="DrawItem.Dest"/>'s position.</summary>
    Text,
}

/// <summary>World items sit inside a camera's viewport; UI items on the canvas above all world items.</summary>
public enum DrawLayer { World, Ui }

/// <summary>
/// One thing to draw, already placed on the UI canvas (540 x 960 units, y down): the host scales
/// canvas units to window pixels and draws the items in list order, nothing more. Rotation is in
/// degrees clockwise on screen about the centre of <see cref="Dest"/>. Colours carry the final
/// alpha. Every item is clipped to <see cref="Clip"/> (a camera's viewport for world items).
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public DrawLayer Layer;
    public RectF Dest;
    public RectF Clip;
    public float Rotation;
    public Color Color;

    /// <summary>For sprites: the image, and the part of it in image pixels (fills cut it).</summary>
    public Sprite? Sprite;
    public RectF Source;
    public bool FlipX;
    public bool FlipY;

    /// <summary>For text: the line, font key, size in canvas units and outline.</summary>
    public string? Text;
    public string? Font;
    public float FontSize;
    public Color OutlineColor;
    public float OutlineWidth;

    /// <summary>The component that produced the item, for tests and debugging.</summary>
    public Component? Owner;
}
