using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// A rectangle on the UI canvas, placed relative to the nearest UI element above it in the
/// hierarchy (or to the canvas). Placement works like this: the anchors pick a point or a span of
/// the parent rectangle (fractions, 0 = left/top, 1 = right/bottom); the element's pivot sits at
/// that point plus <see cref="Position"/>; its size is the anchor span plus <see cref="Size"/>.
/// With both anchors and the pivot at (0, 0), Position is the offset from the parent's top-left
/// corner and Size is the size. <see cref="Position"/> is the object's local position, so move
/// tweens on the local position move UI elements; the object's local scale scales the rectangle
/// about its pivot.
///
/// An element is shown while its object is active and the component enabled; one UI element per
/// object. Later siblings draw on top of earlier ones and of their subtrees; a
/// <see cref="SortLayer"/> lifts an element and its subtree above all lower layers.
/// </summary>
public class UiElement : Component
{
    private bool? _raycastTarget;

    public Vector2 AnchorMin { get; set; }
    public Vector2 AnchorMax { get; set; }
    public Vector2 Pivot { get; set; }
    public Vector2 Size { get; set; }

    /// <summary>Offset of the pivot from the anchor point, in canvas units (y down).</summary>
    public Vector2 Position
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>Draw layer for this element and its subtree; null inherits the parent's (0 at the top).</summary>
    public int? SortLayer { get; set; }

    /// <summary>
    /// Whether pointer hits stop at this element. Unless set, true for images and for any element
    /// whose object has a pointer handler (a button, an event trigger), false for texts and bare elements.
    /// </summary>
    public bool RaycastTarget
    {
        get => _raycastTarget ?? (DefaultRaycastTarget || HasPointerHandler());
        set => _raycastTarget = value;
    }

    protected virtual bool DefaultRaycastTarget => false;

    private bool HasPointerHandler()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is var c && c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler) return true;
        return false;
    }

    /// <summary>A hit on this element is not passed to pointer handlers of its parents.</summary>
    public virtual bool SwallowsPointer => false;

    /// <summary>The nearest UI element on the parent chain, or null when the canvas is the parent.
    /// Kept until the hierarchy changes anywhere: every placement walks the chain up to the canvas,
    /// and layout, hit tests and drawing ask for placements many times a frame.</summary>
    public UiElement? ParentElement
    {
        get
        {
            long version = Runtime.HierarchyVersion;
            if (_parentElementVersion == version) return _parentElement;
            UiElement? found = null;
            for (var o = GameObject.Parent; o is not null && found is null; o = o.Parent)
                found = o.GetComponent<UiElement>();
            _parentElement = found;
            _parentElementVersion = version;
            return found;
        }
    }

    private UiElement? _parentElement;
    private long _parentElementVersion = -1;

    /// <summary>Drawn and hit-tested now: exists, enabled and active in the hierarchy.</summary>
    public bool IsShown => IsActiveAndEnabled && !GameObject.IsDestroying;

    /// <summary>The rectangle in canvas units, computed from the parent chain now.</summary>
    public RectF CanvasRect
    {
        get
        {
            Resolve(out var rect, out _);
            return rect;
        }
    }

    /// <summary>
    /// The product of the local scales from the canvas down to this element: the factor by which
    /// its offsets, sizes, texts and outlines are drawn. A parent's scale carries into its children,
    /// so a whole panel built at one size can be shown larger or smaller.
    /// </summary>
    public Vector2 TotalScale
    {
        get
        {
            Resolve(out _, out var scale);
            return scale;
        }
    }

    /// <summary><see cref="CanvasRect"/> and <see cref="TotalScale"/> from one walk up the parent chain.</summary>
    internal void Resolve(out RectF rect, out Vector2 totalScale)
    {
        RectF parent;
        Vector2 parentScale;
        if (ParentElement is { } p) p.Resolve(out parent, out parentScale);
        else
        {
            parent = Runtime.UI.Screen.CanvasRect;
            parentScale = Vector2.One;
        }
        var local = Transform.LocalScale;
        var own = new Vector2(MathF.Abs(local.X), MathF.Abs(local.Y));
        totalScale = parentScale * own;
        // Offsets and sizes are in the parent's units; the anchor span is already in canvas units.
        var span = (AnchorMax - AnchorMin) * parent.Size;
        var size = Vector2.Max(Vector2.Zero, span + Size * parentScale) * own;
        var pivotPoint = parent.Position + AnchorMin * parent.Size + span * Pivot + Position * parentScale;
        var topLeft = pivotPoint - size * Pivot;
        rect = new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>Places the element at a top-left offset from its parent's top-left corner.</summary>
    public UiElement SetRect(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        Position = new Vector2(x, y);
        Size = new Vector2(width, height);
        return this;
    }

    /// <summary>Makes the element fill its parent, less the margins.</summary>
    public UiElement Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Pivot = Vector2.Zero;
        AnchorMax = Vector2.One;
        Position = new Vector2(left, top);
        Size = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>Pins the element's matching point to one of the parent's nine anchor points.</summary>
    public UiElement Anchor(UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor.ToFraction();
        Position = offset;
        Size = size;
        return this;
    }

    /// <summary>Centres the element in its parent, moved by <paramref name="offset"/>.</summary>
    public UiElement Center(Vector2 size, Vector2 offset = default) => Anchor(UiAnchor.Center, offset, size);
}
