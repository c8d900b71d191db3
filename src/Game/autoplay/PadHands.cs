using Engine.Core;
using Engine.UI;
using Game.Pickups;
using Game.Scenes.Main;
using Game.Players;

namespace Game.Autoplay;

/// <summary>
/// Plays with the on-screen control pad, as with a mouse or a finger: a tap on the direction
/// buttons turns, the strike button strikes or takes, the kick button kicks. Taps wait for the
/// buttons' shared cool time, since a tap inside it would be dropped. Items are tapped in the item
/// panel; skills and the companion go through their keys.
/// </summary>
public sealed class PadHands : IHands
{
    public bool CanPress(Runtime runtime) => ControllerManager.Inst?.IsReady != false;

    public void Do(Runtime runtime, GameScreen screen, Intent intent)
    {
        // An item is used by a tap on its icon in the item panel.
        if (intent.Kind == IntentKind.UseItem && ItemManager.Inst is { } items && intent.Slot < items.itemList.Count)
        {
            if (items.itemList[intent.Slot].GetComponent<UiElement>() is { IsShown: true } icon) runtime.UI.Tap(icon);
            return;
        }
        if (ButtonFor(intent) is { } button) Tap(runtime, screen, button);
        // Skills and the companion sit outside the pad; their buttons answer their keys as well,
        // and those stand in for the taps.
        else if (KeyboardHands.KeyFor(intent, runtime.Input.Bindings) is { } key) runtime.Input.Press(key);
    }

    public void Tap(Runtime runtime, GameScreen screen, ControlPadButton button)
    {
        if (screen.View.Controls[button].GetComponent<UiElement>() is { IsShown: true } element) runtime.UI.Tap(element);
    }

    public static ControlPadButton? ButtonFor(Intent intent) => intent.Kind switch
    {
        IntentKind.Turn when intent.Direction == Facing.Up => ControlPadButton.Up,
        IntentKind.Turn when intent.Direction == Facing.Right => ControlPadButton.Right,
        IntentKind.Turn when intent.Direction == Facing.Down => ControlPadButton.Down,
        IntentKind.Turn when intent.Direction == Facing.Left => ControlPadButton.Left,
        IntentKind.Strike or IntentKind.TakeItem => ControlPadButton.Slash,
        IntentKind.Kick => ControlPadButton.Kick,
        _ => null,
    };
}
