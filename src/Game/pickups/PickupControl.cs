using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.Pickups;

/// <summary>
/// One on-screen control of a skill or the companion: a tap (press and release on it) asks for
/// the action, and every frame it shows whether the action can be taken now, with a lit edge and
/// full colour, or dimmed.
/// </summary>
public sealed class PickupControl : Component, IPointerClickHandler
{
    public const float DimAlpha = 0.35f;

    public Func<bool> isUsable = () => false;
    public Action? onTap;
    public UiGraphic? edge;
    public List<UiGraphic> content = new();
    public Color usableEdge = new(244, 196, 49);
    public Color idleEdge = new(101, 90, 119);

    /// <summary>What the control showed on its last frame.</summary>
    public bool IsShownUsable { get; private set; }

    public void OnPointerClick(UiPointerEvent e) => onTap?.Invoke();

    /// <summary>Whether the control has been painted at all; after that it is repainted only when its state turns.</summary>
    private bool _painted;

    // Edge colour and dimming; the tap is taken whether the control is lit or not.
    [DrawingOnly]
    protected override void OnUpdate()
    {
        bool usable = isUsable();
        if (_painted && usable == IsShownUsable) return;
        Show(usable);
    }

    public void Show(bool usable)
    {
        _painted = true;
        IsShownUsable = usable;
        if (edge is not null) edge.Color = usable ? usableEdge : idleEdge;
        foreach (var g in content) if (Alive(g)) g.Alpha = usable ? 1f : DimAlpha;
    }
}
