using Game.Autoplay.Seen;

namespace Game.Autoplay.Planning;

/// <summary>
/// The player's sense of worth, in defeats (one defeat = one point toward the next level): what a
/// hit point costs at her present health, what a box or an item is worth, what her death costs.
/// </summary>
public static class Prices
{
    /// <summary>Dying with the continue still at hand: the run goes on, but far behind.</summary>
    public const float DeathWithContinue = -60f;

    /// <summary>Dying with the continue spent: the run is lost.</summary>
    public const float DeathForGood = -1000f;

    /// <summary>The most that hit points lost in a fight she survives can cost.</summary>
    public const float DearestSurvival = 45f;

    /// <summary>A level gained by defeats: every enemy of her old level becomes free and turns its back.</summary>
    public const float LevelUp = 2f;

    /// <summary>Hit points lost, priced by what is left after the loss: the last few are the dearest.</summary>
    public static float HitPoints(float lost, Mirel me, PlayProfile profile)
    {
        if (lost <= 0) return 0;
        float after = MathF.Max(me.HitPoints - lost, 1f);
        // However dear, staying alive is worth more than falling: the price stays short of death's.
        return MathF.Min(lost * profile.HitPointPrice * me.MaxHitPoints / after, DearestSurvival);
    }

    /// <summary>What healing <paramref name="healed"/> hit points is worth now (nothing at full health).</summary>
    public static float Healing(float healed, Mirel me, PlayProfile profile)
    {
        float room = MathF.Min(healed, me.MaxHitPoints - me.HitPoints);
        if (room <= 0) return 0;
        var lower = me with { HitPoints = me.HitPoints + room };
        return HitPoints(room, lower, profile);
    }

    public static float Death(Mirel me) => me.ContinueSpent ? DeathForGood : DeathWithContinue;
}
