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

    /// <summary>Use the item on inventory slot <see cref="Intent.Slot"/>.</summary>
    UseItem,

    /// <summary>Use skill <see cref="Intent.Slot"/> (0 time stop, 1 level drain, 2 healing, 3 lightning drain).</summary>
    UseSkill,

    /// <summary>Pibbit's attack.</summary>
    Companion,
}

public readonly record struct Intent(IntentKind Kind, Vector2 Direction)
{
    public static Intent Wait => new(IntentKind.Wait, Vector2.Zero);

    /// <summary>The inventory slot or skill an item or skill intent means.</summary>
    public int Slot { get; init; }

    public bool TakesTurn => Kind is IntentKind.Strike or IntentKind.TakeItem or IntentKind.Kick
        or IntentKind.UseItem or IntentKind.UseSkill or IntentKind.Companion;

    public override string ToString() => Kind switch
    {
        IntentKind.Wait => "wait",
        IntentKind.UseItem or IntentKind.UseSkill => $"{Kind.ToString().ToLowerInvariant()} {Slot}",
        IntentKind.Companion => "companion",
        _ => $"{Kind.ToString().ToLowerInvariant()} {Compass.Name(Direction)}",
    };
}
