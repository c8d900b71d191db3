using Engine.Core;
using Engine.Graphics;
using Engine.Physics;

namespace Game.Scenes.Demo;

/// <summary>Lights its sprite while anything overlaps its trigger, and dims it again when the last one leaves.</summary>
public sealed class DemoTriggerLamp : Component, ITriggerListener
{
    public Color LitColor { get; set; } = DemoPalette.Lit;

    /// <summary>Colliders inside right now.</summary>
    public int Inside { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        Inside++;
        Show();
    }

    public void OnTriggerExit(Collider other)
    {
        Inside = Math.Max(0, Inside - 1);
        Show();
    }

    private void Show()
    {
        if (GetComponent<SpriteRenderer>() is { } sr) sr.Color = Inside > 0 ? LitColor : Color.White;
    }
}
