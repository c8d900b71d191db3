using System.Numerics;

namespace Custom;

/// <summary>The effects that Mirel's actions show: the kick flash and the floating numbers over her.</summary>
public interface IPlayerEffects
{
    /// <summary>The kick flash at the kicked enemy.</summary>
    void KickEffect(Vector2 position);

    /// <summary>A floating number at her damage-text anchor: hit points lost (<paramref name="isDamage"/>) or healed.</summary>
    void FloatingNumber(int value, bool isDamage);
}
