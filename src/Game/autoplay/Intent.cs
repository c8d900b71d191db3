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
}

public readonly record struct Intent(IntentKind Kind, Vector2 Direction)
{
    public static Intent Wait => new(IntentKind.Wait, Vector2.Zero);

    public bool TakesTurn => Kind is IntentKind.Strike or IntentKind.TakeItem or IntentKind.Kick;

    public override string ToString() => Kind is IntentKind.Wait ? "wait" : $"{Kind.ToString().ToLowerInvariant()} {Compass.Name(Direction)}";
}
