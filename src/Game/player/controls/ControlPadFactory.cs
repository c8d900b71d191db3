using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Engine.UI;

namespace Game.Players;

/// <summary>
/// Builds the control pad inside a parent rectangle: the direction cross on the left, strike and
/// kick on the right, the menu button between them, each bound to the controller manager. A
/// button is a bare hit area with a face, a pressed highlight and an icon (or label) on top; the
/// kick button carries the grey overlay that its handler shows when no kick is possible.
/// </summary>
public static class ControlPadFactory
{
    public const float PadButtonSize = 70f;
    public const float ActionButtonSize = 96f;
    public const float MenuButtonSize = 56f;

    private static readonly Color FaceColor = new(46, 52, 74);
    private static readonly Color HighlightColor = new(236, 220, 150);
    private static readonly Color LabelColor = new(236, 236, 236);
    private static readonly Color OffColor = new(24, 24, 28, 170);

    /// <param name="parent">A UI element's object whose rectangle the pad fills.</param>
    /// <param name="art">Icons come from here when it has them.</param>
    /// <param name="actionsParent">Where strike, kick and menu go, when not beside the cross in
    /// <paramref name="parent"/> (a landscape window puts them under the other hand).</param>
    public static ControlPad Build(Runtime r, Transform parent, ControllerManager controller, Player player, ArtLibrary? art = null, Transform? actionsParent = null)
    {
        var root = r.CreateObject("ControlPad", parent);
        root.AddComponent<UiElement>().Stretch();
        var actions = root;
        if (actionsParent is not null)
        {
            actions = r.CreateObject("ActionButtons", actionsParent);
            actions.AddComponent<UiElement>().Stretch();
        }
        var buttons = new Dictionary<ControlPadButton, VirtualButton>();

        var cross = r.CreateObject("DirectionPad", root.Transform);
        float crossSide = PadButtonSize * 3f;
        cross.AddComponent<UiElement>().Anchor(UiAnchor.MiddleLeft, new Vector2(24, 0), new Vector2(crossSide, crossSide));
        Add(ControlPadButton.Up, cross, UiAnchor.TopCenter, Vector2.Zero, PadButtonSize);
        Add(ControlPadButton.Left, cross, UiAnchor.MiddleLeft, Vector2.Zero, PadButtonSize);
        Add(ControlPadButton.Right, cross, UiAnchor.MiddleRight, Vector2.Zero, PadButtonSize);
        Add(ControlPadButton.Down, cross, UiAnchor.BottomCenter, Vector2.Zero, PadButtonSize);

        Add(ControlPadButton.Slash, actions, UiAnchor.MiddleRight, new Vector2(-24, -ActionButtonSize * 0.55f), ActionButtonSize);
        var kick = Add(ControlPadButton.Kick, actions, UiAnchor.MiddleRight, new Vector2(-24 - ActionButtonSize * 0.9f, ActionButtonSize * 0.55f), ActionButtonSize);
        Add(ControlPadButton.Function, actions, UiAnchor.TopCenter, new Vector2(0, 8), MenuButtonSize);

        var offImage = r.CreateObject("KickOff", kick.Transform);
        var off = offImage.AddComponent<UiImage>(i => i.Color = OffColor);
        off.Stretch();
        // The overlay only shows the state; a tap goes through it, since the kick request still acts.
        off.RaycastTarget = false;
        offImage.SetActive(false);
        var handler = kick.GameObject.AddComponent<KickButtonHandler>(k =>
        {
            k.player = player;
            k.button = kick;
            k.offImage = offImage;
        });
        return new ControlPad(root, buttons, handler);

        VirtualButton Add(ControlPadButton role, GameObject holder, UiAnchor anchor, Vector2 offset, float size)
        {
            var button = BuildButton(r, holder.Transform, role, art);
            button.GetComponent<UiElement>()!.Anchor(anchor, offset, new Vector2(size, size));
            button.onTapEvent += Operation(controller, role);
            buttons[role] = button;
            return button;
        }
    }

    private static VirtualButton BuildButton(Runtime r, Transform parent, ControlPadButton role, ArtLibrary? art)
    {
        var o = r.CreateObject("Button" + role, parent);
        o.AddComponent<UiElement>();

        var face = r.CreateObject("Face", o.Transform);
        face.AddComponent<UiImage>(i => i.Color = FaceColor).Stretch();

        var highlight = r.CreateObject("Highlight", o.Transform);
        var lit = highlight.AddComponent<UiImage>(i => { i.Color = HighlightColor; i.Alpha = 0f; });
        lit.Stretch(4, 4, 4, 4);

        var icon = Icon(art, role);
        if (icon is not null)
        {
            var iconObject = r.CreateObject("Icon", o.Transform);
            iconObject.AddComponent<UiImage>(i => { i.Sprite = icon; i.PreserveAspect = true; }).Stretch(8, 8, 8, 8);
        }
        else
        {
            var label = r.CreateObject("Label", o.Transform);
            label.AddComponent<UiText>(t =>
            {
                t.Text = ControlPadIcons.Label(role);
                t.Font = "en";
                t.FontSize = 28;
                t.BestFit = true;
                t.Color = LabelColor;
                t.HAlign = HorizontalAlign.Center;
                t.VAlign = VerticalAlign.Middle;
            }).Stretch(6, 6, 6, 6);
        }
        KeyLabel(r, o.Transform, PlayInput(role));
        return o.AddComponent<VirtualButton>(b => b.image = lit);
    }

    /// <summary>The key bound to a play input, small in the lower right corner of its button, following the settings.</summary>
    public static void KeyLabel(Runtime r, Transform button, string input)
    {
        var o = r.CreateObject("KeyLabel", button);
        var text = o.AddComponent<UiText>(t =>
        {
            t.Font = "en";
            t.FontSize = 15;
            t.Color = LabelColor;
            t.HAlign = HorizontalAlign.Right;
            t.VAlign = VerticalAlign.Bottom;
            t.OutlineColor = new Color(16, 16, 24);
            t.OutlineWidth = 1.5f;
        });
        text.Stretch(2, 2, 5, 3);
        o.AddComponent<BoundKeyLabel>(k => { k.Input = input; k.Text = text; });
    }

    private static string PlayInput(ControlPadButton role) => role switch
    {
        ControlPadButton.Up => PlayKeys.TurnUp,
        ControlPadButton.Right => PlayKeys.TurnRight,
        ControlPadButton.Down => PlayKeys.TurnDown,
        ControlPadButton.Left => PlayKeys.TurnLeft,
        ControlPadButton.Slash => PlayKeys.Strike,
        ControlPadButton.Kick => PlayKeys.Kick,
        _ => PlayKeys.Menu,
    };

    private static Sprite? Icon(ArtLibrary? art, ControlPadButton role)
    {
        string name = ControlPadIcons.SpriteName(role);
        return art is not null && art.SpriteNames.Contains(name) ? art.Sprite(name) : null;
    }

    private static Action Operation(ControllerManager controller, ControlPadButton role) => role switch
    {
        ControlPadButton.Up => controller.Up,
        ControlPadButton.Right => controller.Right,
        ControlPadButton.Down => controller.Down,
        ControlPadButton.Left => controller.Left,
        ControlPadButton.Slash => controller.Slash,
        ControlPadButton.Kick => controller.Kick,
        _ => controller.Function,
    };
}
