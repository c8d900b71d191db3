using System.Globalization;

namespace Game.Autoplay.Planning;

/// <summary>One thing the player could do this turn, and what it thinks that is worth.</summary>
public readonly record struct Option(Intent Intent, float Worth)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Intent} {Worth:0.00}");
}
