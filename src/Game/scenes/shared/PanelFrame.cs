using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes;

/// <summary>A built panel: its root to show and hide, the window to fill, and its close button.</summary>
public sealed record PanelFrame(GameObject Root, UiPanel Window, SceneButton Close, Action OnClose)
{
    /// <summary>
    /// Gives the panel its keys once its buttons exist: arrows walk them, Enter or Space chooses,
    /// Escape closes. The close button comes last in the walk.
    /// </summary>
    public UiFocusGroup Focus(int defaultIndex, params SceneButton[] buttons) =>
        MenuFocus.Attach(Root, OnClose, defaultIndex, [.. buttons, Close]);
}

/// <summary>A modal panel of the menu screens: the window with its heading and a close button (Esc) at its foot.</summary>
public static class PanelFrames
{
    public const float HeadingHeight = 56f;
    public const float FootHeight = ButtonColumn.ButtonHeight + 28f;

    public static PanelFrame Create(Runtime r, string name, StringKey heading, Vector2 size, Action close, int sortLayer = 0, float offsetY = 0f)
    {
        var modal = ModalWindows.Create(r, name, sortLayer, size, offsetY);
        var window = modal.Window.Transform;
        SceneLabels.Keyed(r, window, "Heading", heading, 34f, ScenePalette.Gold)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 10f), new Vector2(size.X - 40f, HeadingHeight - 10f));
        var closeButton = SceneButtons.Create(r, window, "Close", StringKey.Text_Close, ButtonStyle.Quiet, close);
        closeButton.Root.Anchor(UiAnchor.BottomCenter, new Vector2(0f, -16f), new Vector2(180f, ButtonColumn.ButtonHeight));
        SceneButtons.AddKeyBadge(r, closeButton, "Esc");
        modal.Root.SetActive(false);
        return new PanelFrame(modal.Root, modal.Window, closeButton, close);
    }
}
