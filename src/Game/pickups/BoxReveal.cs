using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Tweens;
using Game.Board;

namespace Game.Pickups;

/// <summary>
/// The opened box, shown for a moment as it opens: its open picture rises half a cell above
/// Mirel's cell and fades, so the player sees what it was even though the box itself is gone.
/// </summary>
public static class BoxReveal
{
    public const float Seconds = 0.9f;
    public const int SortingOrder = 40;

    public static void Show(Treasure box)
    {
        if (box.openImage is not { } picture) return;
        var r = box.Runtime;
        // Not among the board's pieces: it is a picture, and it must not count as one.
        var o = r.CreateObject("OpenedBox");
        o.Transform.Position = box.Transform.Position;
        var sprite = o.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = picture;
            s.SortingOrder = SortingOrder;
        });
        float cell = MapManager.Inst?.mapChipSize ?? 32f;
        o.Transform.MoveBy(new Vector2(0f, cell * 0.6f), Seconds * 0.5f).SetEase(Ease.OutQuad).SetLink(o).SetPooled();
        sprite.FadeTo(0f, Seconds * 0.4f).SetDelay(Seconds * 0.6f).SetLink(o).OnComplete(o.Destroy).SetPooled();
    }
}
