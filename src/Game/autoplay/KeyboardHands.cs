using Engine.Core;
using Engine.Input;
using Game.Pickups;
using Game.Scenes.Main;
using Game.Players;

namespace Game.Autoplay;

/// <summary>
/// Plays on the keyboard with the keys bound to play (W A S D turn, Z strikes into an enemy or a
/// box, Space kicks and takes a dropped item, which Z leaves alone, unless the settings rebound
/// them), 1 to 5 for an item, Q E R F for the skills, C for the companion.
/// </summary>
public sealed class KeyboardHands : IHands
{
    public bool CanPress(Runtime runtime) => true;

    public void Do(Runtime runtime, GameScreen screen, Intent intent)
    {
        if (KeyFor(intent, runtime.Input.Bindings) is { } key) runtime.Input.Press(key);
    }

    public static Key? KeyFor(Intent intent, ButtonBindings bindings) => intent.Kind switch
    {
        IntentKind.Turn when intent.Direction == Facing.Up => Bound(bindings, PlayKeys.TurnUp),
        IntentKind.Turn when intent.Direction == Facing.Left => Bound(bindings, PlayKeys.TurnLeft),
        IntentKind.Turn when intent.Direction == Facing.Down => Bound(bindings, PlayKeys.TurnDown),
        IntentKind.Turn when intent.Direction == Facing.Right => Bound(bindings, PlayKeys.TurnRight),
        IntentKind.Strike => Bound(bindings, PlayKeys.Strike),
        IntentKind.TakeItem or IntentKind.Kick => Bound(bindings, PlayKeys.Kick),
        IntentKind.UseItem when intent.Slot is >= 0 and < 5 => PickupKeys.ItemKeys[intent.Slot],
        IntentKind.UseSkill when intent.Slot is >= 1 and <= 4 => PickupKeys.SkillKeys[intent.Slot - 1],
        IntentKind.Companion => PickupKeys.CompanionKey,
        _ => null,
    };

    /// <summary>The first key bound to a play input, as a person would press it; its default key before anything is bound.</summary>
    private static Key Bound(ButtonBindings bindings, string input)
    {
        var sources = bindings.SourcesOf(input);
        for (int i = 0; i < sources.Count; i++)
            if (sources[i].Key != Key.None) return sources[i].Key;
        return PlayKeys.Defaults(input)[0].Key;
    }
}
