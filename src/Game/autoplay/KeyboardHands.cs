using Engine.Core;
using Engine.Input;
using Game.Scenes.Main;
using Game.Players;

namespace Game.Autoplay;

/// <summary>
/// Plays on the keyboard: W A S D turn, Z strikes into an enemy or a box, Space kicks (and takes
/// a dropped item, which Z leaves alone).
/// </summary>
public sealed class KeyboardHands : IHands
{
    public bool CanPress(Runtime runtime) => true;

    public void Do(Runtime runtime, GameScreen screen, Intent intent)
    {
        if (KeyFor(intent) is { } key) runtime.Input.Press(key);
    }

    public static Key? KeyFor(Intent intent) => intent.Kind switch
    {
        IntentKind.Turn when intent.Direction == Facing.Up => Key.W,
        IntentKind.Turn when intent.Direction == Facing.Left => Key.A,
        IntentKind.Turn when intent.Direction == Facing.Down => Key.S,
        IntentKind.Turn when intent.Direction == Facing.Right => Key.D,
        IntentKind.Strike => Key.Z,
        IntentKind.TakeItem or IntentKind.Kick => Key.Space,
        _ => null,
    };
}
