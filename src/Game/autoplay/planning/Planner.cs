using System.Numerics;
using Game.Autoplay.Seen;
using Game.Players;

namespace Game.Autoplay.Planning;

/// <summary>
/// Chooses the next turn from what the board shows: it lists every action open to Mirel (strike,
/// kick or take on each neighbouring cell; an item, a skill, the companion), prices each one in
/// defeats gained against hit points lost, the boss's threat and, for the good profile, what the
/// next move from there could bring, and takes the best. It turns first when the best lies to a
/// side (turning costs no turn), and waits while the best it has is poor and a neighbour is still
/// arriving.
/// </summary>
public sealed class Planner(PlayProfile profile)
{
    /// <summary>What a cell still arriving (or refilled behind her) is expected to be worth.</summary>
    public const float Unknown = 0.6f;

    /// <summary>A poor best: rather wait for an arriving neighbour, which may be cheaper.</summary>
    public const float WorthWaitingBelow = 0.5f;

    private const float AheadShare = 0.6f;

    // Kept from decision to decision: the player decides on most frames she stands ready.
    private readonly List<Option> _options = new();
    private readonly List<Option> _ahead = new();
    private BoardSight? _there;

    /// <summary>At the last decision, some option open to her kept her alive (for the reports on early deaths).</summary>
    public bool LastHadSafeOption { get; private set; } = true;

    /// <summary>
    /// The next input. <paramref name="mayWait"/> false means she has stood long enough: whatever
    /// still shows as arriving (a box whose arrival never ends, say) is not waited for any more;
    /// <paramref name="refused"/> is an input given again and again without a turn passing.
    /// </summary>
    public Intent Choose(BoardSight board, bool mayWait = true, Intent? refused = null)
    {
        var options = _options;
        Fill(board, options, out bool arriving);
        // An input the game keeps dropping (whatever stands there will not take it) is left out.
        if (refused is { } no)
            for (int i = options.Count - 1; i >= 0; i--)
                if (options[i].Intent == no) options.RemoveAt(i);
        if (options.Count == 0) return Intent.Wait;
        var best = options[0];
        LastHadSafeOption = arriving;
        foreach (var o in options)
        {
            if (o.Worth > Prices.DeathWithContinue) LastHadSafeOption = true;
            if (o.Worth > best.Worth) best = o;
        }
        if (best.Worth < WorthWaitingBelow && arriving && mayWait) return Intent.Wait;
        var intent = best.Intent;
        if (intent.Kind is IntentKind.Strike or IntentKind.Kick or IntentKind.TakeItem && intent.Direction != board.Me.Facing)
            return new Intent(IntentKind.Turn, intent.Direction);
        return intent;
    }

    /// <summary>Every action open now, the cell in front first (so that a tie never costs a turn on turning).</summary>
    public List<Option> Options(BoardSight board, out bool arriving)
    {
        var list = new List<Option>();
        Fill(board, list, out arriving);
        return list;
    }

    private void Fill(BoardSight board, List<Option> list, out bool arriving)
    {
        list.Clear();
        arriving = false;
        var me = board.Me;
        // The cell in front, then the other three.
        for (int k = -1; k < Compass.All.Length; k++)
        {
            var d = k < 0 ? me.Facing : Compass.All[k];
            if (k >= 0 && d == me.Facing) continue;
            var n = me.Cell.Step(d);
            if (!board.IsFloor(n)) continue;
            if (board.At(n) is not { Ready: true } p)
            {
                arriving = true;
                continue;
            }
            OnNeighbour(board, d, n, p, lookAhead: profile.LooksAhead, list);
        }
        SpecialOptions.AddTo(board, profile, list);
    }

    private void OnNeighbour(BoardSight board, Vector2 d, Cell n, SeenPiece p, bool lookAhead, List<Option> into)
    {
        var me = board.Me;
        switch (p.Kind)
        {
            case PieceKind.Enemy:
            {
                float cost = DamageExchange.HitPointsLost(p.Level, me.Level);
                into.Add(Move(board, IntentKind.Strike, d, n, cost, 1, 0, lookAhead));
                if (p.Level < me.Level && Facing.Same(p.Facing, d))
                {
                    var line = KickLine.Of(board, n, d, p.Level);
                    float gain = profile.PlansKicks
                        ? line.Felled + 0.1f * line.Weakened - 0.5f * line.Crushed + (line.FellsBoss ? BossWorth(board) : 0.3f * line.BossDamage)
                        : 1.2f;
                    int defeats = profile.PlansKicks ? line.Felled : 1;
                    float worth = gain + LevelBonus(me, defeats) + Threat(board, me.Cell, me.HitPoints, me.Level);
                    if (lookAhead) worth += AheadShare * BestFrom(board, me.Cell, except: null, refilled: n, me.HitPoints, LevelAfter(me, defeats));
                    into.Add(new Option(new Intent(IntentKind.Kick, d), worth));
                }
                break;
            }
            case PieceKind.Boss:
            {
                float cost = DamageExchange.HitPointsLost(p.Level, me.Level);
                float worth = cost >= me.HitPoints ? Prices.Death(me) : 1 + BossWorth(board) - Prices.HitPoints(cost, me, profile);
                into.Add(new Option(new Intent(IntentKind.Strike, d), worth));
                if (p.Level < me.Level && Facing.Same(p.Facing, d))
                    into.Add(new Option(new Intent(IntentKind.Kick, d), p.Level <= 3 ? BossWorth(board) : 1.5f));
                break;
            }
            case PieceKind.Box:
                into.Add(Move(board, IntentKind.Strike, d, n, 0, 0, BoxWorth(board), lookAhead));
                break;
            case PieceKind.Item:
                float carried = me.Items.Count >= SpecialOptions.PanelSlots ? 0 : PickupWorth.OnBoard(p);
                into.Add(Move(board, IntentKind.TakeItem, d, n, 0, 0, carried, lookAhead));
                break;
        }
    }

    /// <summary>A strike-move into <paramref name="n"/>: what it gives and costs, her safety there, and (ahead) what comes next.</summary>
    private Option Move(BoardSight board, IntentKind kind, Vector2 d, Cell n, float cost, int defeats, float gain, bool lookAhead)
    {
        var me = board.Me;
        if (cost >= me.HitPoints) return new Option(new Intent(kind, d), Prices.Death(me));
        float hpAfter = me.HitPoints - cost;
        int levelAfter = LevelAfter(me, defeats);
        float worth = defeats + gain + LevelBonus(me, defeats) - Prices.HitPoints(cost, me, profile) + Threat(board, n, hpAfter, levelAfter);
        if (lookAhead) worth += AheadShare * BestFrom(board, n, except: null, refilled: me.Cell, hpAfter, levelAfter);
        return new Option(new Intent(kind, d), worth);
    }

    /// <summary>The best single action she would have standing on <paramref name="at"/>, without looking further.</summary>
    private float BestFrom(BoardSight board, Cell at, Cell? except, Cell refilled, float hitPoints, int level)
    {
        var me = board.Me with { Cell = at, HitPoints = hitPoints, Level = level };
        var there = _there = board.With(me, _there);
        float best = float.NegativeInfinity;
        foreach (var d in Compass.All)
        {
            var n = at.Step(d);
            if (!board.IsFloor(n) || n == except) continue;
            if (n == refilled || board.At(n) is not { Ready: true } p)
            {
                best = MathF.Max(best, Unknown);
                continue;
            }
            // An enemy beside her new cell turns toward or away from her as soon as she arrives.
            var turned = p.Kind == PieceKind.Enemy && p.Level < level ? p with { Facing = d } : p;
            OnNeighbour(there, d, n, turned, lookAhead: false, _ahead);
            foreach (var o in _ahead) best = MathF.Max(best, o.Worth);
            _ahead.Clear();
        }
        return float.IsNegativeInfinity(best) ? 0 : MathF.Max(best, -5f);
    }

    /// <summary>How much the boss's nearness worries her, on <paramref name="at"/> with these hit points.</summary>
    private float Threat(BoardSight board, Cell at, float hitPoints, int level)
    {
        if (!profile.AvoidsBoss || board.Boss is not { } boss || board.BossPiece is not { } b || board.StopTurns > 1) return 0;
        float cost = DamageExchange.HitPointsLost(b.Level, level);
        int distance = at.Distance(boss);
        if (cost < hitPoints) return board.LastBoss || cost * 2 < hitPoints ? -0.05f * distance : 0;
        if (distance > profile.BossWatchSteps) return 0;
        return distance switch
        {
            0 or 1 => -12f,
            2 => -5f,
            3 => -1.5f,
            _ => 0,
        };
    }

    private float BossWorth(BoardSight board) => board.LastBoss ? 500f : profile.BossWorth;

    /// <summary>
    /// A closed box: every kind shows the same chest until it opens, so it is worth what a box is
    /// worth on average, less the risk of the exploding box halving her hit points when they are low.
    /// </summary>
    private float BoxWorth(BoardSight board)
    {
        var me = board.Me;
        return PickupWorth.UnknownBox - PickupWorth.ExplosionShare * Prices.HitPoints(MathF.Floor(me.HitPoints / 2), me, profile);
    }

    private static float LevelBonus(Mirel me, int defeats) => defeats >= me.NextLevelIn && me.NextLevelIn > 0 ? Prices.LevelUp : 0;

    private static int LevelAfter(Mirel me, int defeats) => defeats >= me.NextLevelIn && me.NextLevelIn > 0 ? me.Level + 1 : me.Level;
}
