using Engine.Core;

namespace Game.Core;

/// <summary>
/// Joins the phase bus for its own scene object when it starts: for each phase, the first
/// component on the object (not its children or parents) that handles it. It leaves the lists
/// again when its object is destroyed, so no destroyed piece is ever called.
/// </summary>
public sealed class PhaseSubscriber : Component, IReusableComponent
{
    public void ResetForReuse()
    {
        _moveStart = null;
        _moveEnd = null;
        _kickStart = null;
        _kickEnd = null;
        _turnEnd = null;
    }

    private IPlayerMoveStart? _moveStart;
    private IPlayerMoveEnd? _moveEnd;
    private IPlayerKickStart? _kickStart;
    private IPlayerKickEnd? _kickEnd;
    private IPlayerTurnEnd? _turnEnd;

    protected override void OnStart()
    {
        var bus = PhaseManager.Inst;
        if (!Alive(bus)) return;
        _moveStart = GetComponent<IPlayerMoveStart>();
        _moveEnd = GetComponent<IPlayerMoveEnd>();
        _kickStart = GetComponent<IPlayerKickStart>();
        _kickEnd = GetComponent<IPlayerKickEnd>();
        _turnEnd = GetComponent<IPlayerTurnEnd>();
        if (_moveStart is not null) bus!.Subscribe_PlayerMoveStart(_moveStart);
        if (_moveEnd is not null) bus!.Subscribe_PlayerMoveEnd(_moveEnd);
        if (_kickStart is not null) bus!.Subscribe_PlayerKickStart(_kickStart);
        if (_kickEnd is not null) bus!.Subscribe_PlayerKickEnd(_kickEnd);
        if (_turnEnd is not null) bus!.Subscribe_PlayerTurnEnd(_turnEnd);
    }

    protected override void OnDestroy()
    {
        var bus = PhaseManager.Inst;
        if (bus is null) return;
        if (_moveStart is not null) bus.Dispose_PlayerMoveStart(_moveStart);
        if (_moveEnd is not null) bus.Dispose_PlayerMoveEnd(_moveEnd);
        if (_kickStart is not null) bus.Dispose_PlayerKickStart(_kickStart);
        if (_kickEnd is not null) bus.Dispose_PlayerKickEnd(_kickEnd);
        if (_turnEnd is not null) bus.Dispose_PlayerTurnEnd(_turnEnd);
    }
}
