/*
 * Builds the log button as a coloured face that is also the click target, with an optional icon
 * and a key label on top. A click runs the opener's Open, which does nothing while the panel is
 * already shown or another modal is up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Engine.UI;
using Game.Players;

namespace Game.Scenes.Main;

/// <summary>The battle-log button under the menu button, among the action buttons, with its key in the corner.</summary>
public static class HistoryButtonFactory
{
    public static UiButton Build(Runtime r, Transform actions, HistoryOpener opener, ArtLibrary? art)
    {
        var o = r.CreateObject("ButtonHistory", actions);
        var face = o.AddComponent<UiImage>(i => i.Color = new Color(46, 52, 74));
        face.Anchor(UiAnchor.TopCenter, new Vector2(0f, 72f), new Vector2(ControlPadFactory.MenuButtonSize, ControlPadFactory.MenuButtonSize));
        var button = o.AddComponent<UiButton>(b => b.TargetGraphic = face);
        button.Clicked += opener.Open;
        // Without the art or this sprite the button still works, as a plain face with its key
        // label. The icon takes no raycasts, so a touch on it reaches the face.
        if (art is not null && art.SpriteNames.Contains("icons.history"))
            r.CreateObject("Icon", o.Transform).AddComponent<UiImage>(i => { i.Sprite = art.Sprite("icons.history"); i.PreserveAspect = true; i.RaycastTarget = false; })
                .Stretch(8, 8, 8, 8);
        ControlPadFactory.KeyLabel(r, o.Transform, PlayKeys.History);
        return button;
    }
}
