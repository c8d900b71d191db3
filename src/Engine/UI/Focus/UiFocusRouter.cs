using Engine.Diagnostics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Phase 4, after the pointer: the topmost shown focus group (highest sort layer, then the one
/// shown last) takes this frame's navigation keys. When it is modal, every key and pad button is
/// then hidden from the rest of the frame, so the play behind a menu hears nothing. A group opened
/// during this frame's updates first hears keys in the next frame, so the Escape that opened a
/// menu never closes it again at once.
/// </summary>
public sealed class UiFocusRouter
{
    private readonly List<UiFocusGroup> _groups = new();
    private long _stamp;

    internal long Register(UiFocusGroup group)
    {
        _groups.Add(group);
        return NextStamp();
    }

    internal void Unregister(UiFocusGroup group) => _groups.Remove(group);

    internal long NextStamp() => ++_stamp;

    /// <summary>The group that gets the keys now, or null when none is shown.</summary>
    public UiFocusGroup? Top
    {
        get
        {
            UiFocusGroup? top = null;
            int topLayer = int.MinValue;
            foreach (var g in _groups)
            {
                if (!g.IsActiveAndEnabled || g.GameObject.IsDestroying) continue;
                int layer = LayerOf(g);
                if (top is null || layer > topLayer || (layer == topLayer && g.ShownStamp > top.ShownStamp))
                {
                    top = g;
                    topLayer = layer;
                }
            }
            return top;
        }
    }

    /// <summary>True while a modal group is shown: play code can ask before it reads the keys.</summary>
    public bool ModalShown => Top is { Modal: true };

    internal void Route(InputSystem input, Log log)
    {
        var top = Top;
        if (top is null) return;
        top.Refresh();
        try
        {
            if (top.CaptureKey is { } capture)
            {
                var key = input.FirstKeyDown();
                if (key != Key.None && capture(key)) top.CaptureKey = null;
            }
            else if (FocusKeys.CancelDown(input)) top.Cancel();
            else if (FocusKeys.SubmitDown(input, top.SubmitKeys)) top.Submit();
            else if (FocusKeys.Direction(input) is { } direction) top.Move(direction);
        }
        catch (Exception e) { log.Error($"A menu's key handler failed: {e}"); }
        if (top.Modal) input.HideKeysForThisFrame();
    }

    private static int LayerOf(UiFocusGroup g)
    {
        for (var o = g.GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<UiElement>() is { SortLayer: int layer }) return layer;
        return 0;
    }
}
