using System.Numerics;

namespace Game.Autoplay;

/// <summary>What the built-in player wants to do next; the hands turn it into a key or a tap.</summary>
public enum IntentKind
{
    /// <summary>Nothing worth doing yet: let the board settle.</summary>
    Wait,
    Turn,
    Strike,
    TakeItem,
    Kick,
    /// <summary>Taps the item icon in panel slot <see cref="Intent.Slot"/>.</summary>
    UseItem,
    /// <summary>Uses skill number <see cref="Intent.Slot"/> (1 to 4).</summary>
    UseSkill,
    /// <summary>Sends the companion round her, spending every feather.</summary>
    Companion,
}

public readonly record struct Intent(IntentKind Kind, Vector2 Direction, int Slot = 0)
{
    public static Intent Wait => new(IntentKind.Wait, Vector2.Zero);

    public bool TakesTurn => Kind is not (IntentKind.Wait or IntentKind.Turn);

    /// <summary>A strike-move or a kick: the actions that start with a move of hers or of the kicked piece.</summary>
    public bool MovesPiece => Kind is IntentKind.Strike or IntentKind.TakeItem or IntentKind.Kick;

    public override string ToString() => Kind switch
    {
        IntentKind.Wait => "wait",
        IntentKind.UseItem or IntentKind.UseSkill => $"{Kind.ToString().ToLowerInvariant()} {Slot}",
        IntentKind.Companion => "companion",
        _ => $"{Kind.ToString().ToLowerInvariant()} {Compass.Name(Direction)}",
    };
}
