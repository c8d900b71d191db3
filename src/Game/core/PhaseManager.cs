namespace Game.Core;

/// <summary>
/// The turn-phase bus: five subscriber lists, one per phase of Mirel's turn. A raise calls every
/// subscriber in the order in which it joined, synchronously; the count is read again before each
/// call, so a subscriber that joins during a raise is called in that same raise.
/// </summary>
public sealed class PhaseManager : SingletonComponent<PhaseManager>
{
    public List<IPlayerTurnEnd> playerTurnEndList = new();
    public List<IPlayerMoveStart> playerMoveStartList = new();
    public List<IPlayerMoveEnd> playerMoveEndList = new();
    public List<IPlayerKickStart> playerKickStartList = new();
    public List<IPlayerKickEnd> playerKickEndList = new();

    protected override void ManagerAwake() { }

    protected override void ManagerStart() { }

    public void Subscribe_PlayerTurnEnd(IPlayerTurnEnd me) => playerTurnEndList.Add(me);
    public void Subscribe_PlayerMoveStart(IPlayerMoveStart me) => playerMoveStartList.Add(me);
    public void Subscribe_PlayerMoveEnd(IPlayerMoveEnd me) => playerMoveEndList.Add(me);
    public void Subscribe_PlayerKickStart(IPlayerKickStart me) => playerKickStartList.Add(me);
    public void Subscribe_PlayerKickEnd(IPlayerKickEnd me) => playerKickEndList.Add(me);

    public void Dispose_PlayerTurnEnd(IPlayerTurnEnd me) => playerTurnEndList.Remove(me);
    public void Dispose_PlayerMoveStart(IPlayerMoveStart me) => playerMoveStartList.Remove(me);
    public void Dispose_PlayerMoveEnd(IPlayerMoveEnd me) => playerMoveEndList.Remove(me);
    public void Dispose_PlayerKickStart(IPlayerKickStart me) => playerKickStartList.Remove(me);
    public void Dispose_PlayerKickEnd(IPlayerKickEnd me) => playerKickEndList.Remove(me);

    public void PlayerTurnEnd() => Raise(playerTurnEndList, static s => s.PlayerTurnEnd());
    public void PlayerMoveStart() => Raise(playerMoveStartList, static s => s.PlayerMoveStart());
    public void PlayerMoveEnd() => Raise(playerMoveEndList, static s => s.PlayerMoveEnd());
    public void PlayerKickStart() => Raise(playerKickStartList, static s => s.PlayerKickStart());
    public void PlayerKickEnd() => Raise(playerKickEndList, static s => s.PlayerKickEnd());

    private void Raise<TSubscriber>(List<TSubscriber> list, Action<TSubscriber> call)
    {
        // One failing handler must not keep the later ones from their turn, or the turn never ends.
        for (int i = 0; i < list.Count; i++)
        {
            try { call(list[i]); }
            catch (Exception e) { Log.Error($"{list[i]?.GetType().Name} failed in a phase handler: {e}"); }
        }
    }
}
