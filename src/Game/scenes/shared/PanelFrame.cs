using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes;

/// <summary>A built panel: its root to show and hide, the window to fill, and its close button.</summary>
public sealed record PanelFrame(GameObject Root, UiPanel Window, SceneButton Close);

/// <summary>
/// A modal panel of the menu screens: the window with its heading, a close button at its foot
/// (also Escape), and the keyboard layer that keeps the keys of the screen below still.
/// </summary>
public static class PanelFrames
{
    public const float HeadingHeight = 56f;
    public const float FootHeight = ButtonColumn.ButtonHeight + 28f;

    public static PanelFrame Create(Runtime r, string name, StringKey heading, Vector2 size, Action close, int layer, int sortLayer = 0, float offsetY = 0f)
    {
        var modal = ModalWindows.Create(r, name, sortLayer, size, offsetY);
        modal.Root.AddComponent<KeyboardLayer>(k => k.layer = layer);
        var window = modal.Window.Transform;
        SceneLabels.Keyed(r, window, "Heading", heading, 34f, ScenePalette.Gold)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 10f), new Vector2(size.X - 40f, HeadingHeight - 10f));
        var closeButton = SceneButtons.Create(r, window, "Close", StringKey.Text_Close, ButtonStyle.Quiet, close);
        closeButton.Root.Anchor(UiAnchor.BottomCenter, new Vector2(0f, -16f), new Vector2(200f, ButtonColumn.ButtonHeight));
        KeyHints.Add(r, closeButton, "Esc", Key.Escape, Key.Backspace);
        modal.Root.SetActive(false);
        return new PanelFrame(modal.Root, modal.Window, closeButton);
    }
}
