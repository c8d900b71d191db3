using Game.Autoplay.Seen;
using Game.Players;

namespace Game.Autoplay.Planning;

/// <summary>
/// The actions that need no neighbour: an item from the panel, one of the four skills, the
/// companion's lap. Each is one turn, priced like the strikes: defeats it brings, hit points it
/// heals, the boss it holds off. Healing waits until her hit points are low (the profile says how
/// low); attacks wait until they fell enough at once.
/// </summary>
public static class SpecialOptions
{
    public const int PanelSlots = 5;

    /// <summary>A boss she cannot afford within this many steps: holding the board still is worth it.</summary>
    private const int BossNear = 3;

    public static void AddTo(BoardSight board, PlayProfile profile, List<Option> into)
    {
        var me = board.Me;
        bool low = me.HitPointShare < profile.HealBelow;
        for (int slot = 0; slot < me.Items.Count; slot++)
        {
            float worth = PickupWorth.Item(me.Items[slot]) switch
            {
                ItemKind.Elixir when low => Prices.Healing(MathF.Ceiling(0.3f * me.MaxHitPoints), me, profile),
                ItemKind.Apple when low => Prices.Healing(me.MaxHitPoints + 10 - me.HitPoints, me, profile) + 1f,
                ItemKind.Zeus => Attack(Blast(board, me.Cell, 3, exp: true), profile),
                ItemKind.TimeStop => Hold(board, profile),
                ItemKind.AngelTears when board.VoidTrap => 1f,
                _ => float.NegativeInfinity,
            };
            if (!float.IsNegativeInfinity(worth)) into.Add(new Option(new Intent(IntentKind.UseItem, default, slot), worth));
        }
        // The good player keeps enough points for the healing skill, unless an attack is worth far more.
        float reserve = profile.PlansKicks && me.SkillCosts.Count >= 3 ? me.SkillCosts[2] : 0;
        for (int skill = 1; skill <= me.SkillCosts.Count; skill++)
        {
            float cost = me.SkillCosts[skill - 1];
            if (me.SkillPoints < cost) continue;
            bool eatsReserve = skill is 2 or 4 && me.SkillPoints - cost < reserve;
            float worth = skill switch
            {
                1 => Hold(board, profile),
                2 => Attack(Drain(board, 1), profile, me.SkillPoints),
                3 when low => Prices.Healing(MathF.Ceiling(0.5f * me.MaxHitPoints), me, profile),
                4 => Attack(Drain(board, me.LightningReach), profile, me.SkillPoints),
                _ => float.NegativeInfinity,
            };
            if (eatsReserve && worth < 2 * profile.AttackUseAt) continue;
            if (!float.IsNegativeInfinity(worth)) into.Add(new Option(new Intent(IntentKind.UseSkill, default, skill), worth));
        }
        if (me.Feathers > 0 && me.CompanionReady)
        {
            bool full = me.MaxFeathers > 0 && me.Feathers >= me.MaxFeathers;
            float fells = Blast(board, me.Cell, me.Feathers, exp: true);
            // The novice saves its feathers until they are all there.
            if (profile.PlansKicks || full) into.Add(new Option(new Intent(IntentKind.Companion, default), Attack(fells, profile)));
        }
    }

    /// <summary>
    /// What taking <paramref name="levels"/> off every enemy on the eight cells round
    /// <paramref name="at"/> is worth: the defeats (with experience), the boss brought down or
    /// weakened, and a little for the survivors made cheaper.
    /// </summary>
    public static float Blast(BoardSight board, Cell at, int levels, bool exp)
    {
        float worth = 0;
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            var c = new Cell(at.X + dx, at.Y + dy);
            if ((dx == 0 && dy == 0) || !board.Inside(c)) continue;
            if (board.At(c) is not { Ready: true } p || !p.IsFoe) continue;
            if (p.Kind == PieceKind.Boss) worth += p.Level <= levels && exp ? (board.LastBoss ? 500f : 20f) : 0.5f * Math.Min(levels, p.Level);
            else if (p.Level <= levels) worth += exp ? 1f : 0.2f;
            else worth += 0.1f * levels;
        }
        return worth;
    }

    /// <summary>One level off every enemy within <paramref name="reach"/> cells of her (1: the eight round her).</summary>
    private static float Drain(BoardSight board, int reach)
    {
        var me = board.Me;
        float worth = 0;
        for (int dy = -reach; dy <= reach; dy++)
        for (int dx = -reach; dx <= reach; dx++)
        {
            var c = new Cell(me.Cell.X + dx, me.Cell.Y + dy);
            if (c == me.Cell || board.At(c) is not { Ready: true } p || !p.IsFoe) continue;
            if (p.Level <= 1) worth += p.Kind == PieceKind.Boss ? 20f : 1f;
            else if (p.Level == me.Level) worth += 0.6f; // a fight that cost a hit point becomes a free kick
            else worth += 0.15f;
        }
        return worth;
    }

    private static float Attack(float worth, PlayProfile profile) => worth >= profile.AttackUseAt ? worth : float.NegativeInfinity;

    /// <summary>A skill's attack: with skill points piling up unused, a smaller gain is worth the points.</summary>
    private static float Attack(float worth, PlayProfile profile, float skillPoints) =>
        worth >= (profile.PlansKicks && skillPoints >= RichInSkillPoints ? profile.AttackUseAt * 0.5f : profile.AttackUseAt) ? worth : float.NegativeInfinity;

    /// <summary>Skill points enough for a few skills at once.</summary>
    private const float RichInSkillPoints = 25f;

    /// <summary>A time stop: worth it while a boss she cannot afford is close and nothing holds it yet.</summary>
    private static float Hold(BoardSight board, PlayProfile profile)
    {
        if (board.StopTurns > 0 || board.Boss is not { } boss || board.BossPiece is not { } b) return float.NegativeInfinity;
        var me = board.Me;
        if (DamageExchange.HitPointsLost(b.Level, me.Level) < me.HitPoints) return float.NegativeInfinity;
        if (me.Cell.Distance(boss) > (profile.AvoidsBoss ? BossNear : 1)) return float.NegativeInfinity;
        return 6f;
    }
}
