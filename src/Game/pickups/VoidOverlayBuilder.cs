using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Presentation;

namespace Game.Pickups;

/// <summary>
/// What the void trap and the lightning box change on the screen: the darkness that follows
/// Mirel and hides the board (and every level number on it) beyond her eight neighbours; the
/// countdown in the board's top-left corner; and the flash over the board.
/// </summary>
public static class VoidOverlayBuilder
{
    /// <summary>Over every piece, label and effect on the board, under nothing.</summary>
    public const int DarknessSortingOrder = 90;

    public const string VoidIcon = "icons.void";

    /// <summary>The darkness, a child of Mirel so it moves with her; invisible until a trap opens.</summary>
    public static Custom.Void Darkness(Runtime r, Player mirel, int reachCells)
    {
        var o = r.CreateObject("VoidDarkness", mirel.Transform);
        var sprite = o.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = DarknessPicture.Make(reachCells);
            s.SortingOrder = DarknessSortingOrder;
            s.Alpha = 0f;
        });
        return o.AddComponent<Custom.Void>(v => v.voidImage = sprite);
    }

    /// <summary>The countdown: the void icon and the turns left, shown only while a trap runs.</summary>
    public static Blindness Countdown(Runtime r, Transform parent, RectF board, HudLayout layout, PickupArt art)
    {
        var panel = HudParts.Panel(r, "VoidCountdown", parent, new RectF(board.X + 8, board.Y + 8, 84, 40), new Color(20, 14, 28, 230));
        panel.RaycastTarget = false;
        HudParts.Icon(r, "VoidIcon", panel.Transform, new RectF(4, 4, 32, 32), art.Sprite(VoidIcon) ?? HudIcons.Feather);
        var count = HudParts.Text(r, "VoidTurns", panel.Transform, new RectF(40, 0, 40, 40), layout.NumberFontSize, new Color(214, 170, 255));
        panel.GameObject.SetActive(false);
        return r.CreateObject("Blindness").AddComponent<Blindness>(b =>
        {
            b.blindness = panel.GameObject;
            b.countText = count;
        });
    }

    /// <summary>A pale gold veil over the board, clear at rest; the lightning box swings it up and back.</summary>
    public static Flash Flash(Runtime r, Transform parent, RectF board, PickupTuning tuning)
    {
        var o = r.CreateObject("Flash", parent);
        var image = o.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(255, 246, 214);
            i.Alpha = 0f;
            i.RaycastTarget = false;
        });
        image.SetRect(board.X, board.Y, board.Width, board.Height);
        return o.AddComponent<Flash>(f =>
        {
            f.target = image;
            f.intensity = tuning.flashIntensity;
            f.duration = tuning.flashDuration;
        });
    }
}
