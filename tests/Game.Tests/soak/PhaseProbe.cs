using Game.Core;

namespace Game.Tests.soak;

/// <summary>
/// Listens on the turn-phase bus of one run and counts what Mirel's turns raised: strike-moves
/// and kicks started and ended, with the frame of the latest event. The soak compares these with
/// the turn count and with the inputs that were given.
/// </summary>
public sealed class PhaseProbe : IPlayerMoveStart, IPlayerMoveEnd, IPlayerKickStart, IPlayerKickEnd, IPlayerTurnEnd
{
    private readonly Func<long> _frame;

    public PhaseProbe(PhaseManager bus, Func<long> frame)
    {
        _frame = frame;
        bus.Subscribe_PlayerMoveStart(this);
        bus.Subscribe_PlayerMoveEnd(this);
        bus.Subscribe_PlayerKickStart(this);
        bus.Subscribe_PlayerKickEnd(this);
        bus.Subscribe_PlayerTurnEnd(this);
    }

    public int MoveStarts { get; private set; }
    public int MoveEnds { get; private set; }
    public int KickStarts { get; private set; }
    public int KickEnds { get; private set; }
    public int TurnEnds { get; private set; }
    public long LastEventFrame { get; private set; }

    public int Starts => MoveStarts + KickStarts;

    /// <summary>Strike-moves and kicks started and not yet ended: more than one is two actions at once.</summary>
    public int Running => Starts - (MoveEnds + KickEnds);

    /// <summary>Raised with the frame of each start of a strike-move or kick.</summary>
    public event Action<long, bool>? Started;

    public void PlayerMoveStart() { MoveStarts++; Mark(); Started?.Invoke(LastEventFrame, false); }
    public void PlayerMoveEnd() { MoveEnds++; Mark(); }
    public void PlayerKickStart() { KickStarts++; Mark(); Started?.Invoke(LastEventFrame, true); }
    public void PlayerKickEnd() { KickEnds++; Mark(); }
    public void PlayerTurnEnd() { TurnEnds++; Mark(); }

    private void Mark() => LastEventFrame = _frame();
}
