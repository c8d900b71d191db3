using Engine.Core;
using Engine.Input;
using Game.Pickups;
using Game.Scenes.Main;
using Game.Players;

namespace Game.Autoplay;

/// <summary>
/// Plays on the keyboard: W A S D turn, Z strikes into an enemy or a box, Space kicks (and takes
/// a dropped item, which Z leaves alone), 1 to 5 use an item, Q E R F the skills, C the companion.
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
        IntentKind.UseItem when intent.Slot is >= 0 and < 5 => PickupKeys.ItemKeys[intent.Slot],
        IntentKind.UseSkill when intent.Slot is >= 1 and <= 4 => PickupKeys.SkillKeys[intent.Slot - 1],
        IntentKind.Companion => PickupKeys.CompanionKey,
        _ => null,
    };
}
