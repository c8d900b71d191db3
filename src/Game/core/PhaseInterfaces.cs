namespace Game.Core;

/// <summary>Mirel starts a strike-move into the cell in front of her.</summary>
public interface IPlayerMoveStart { void PlayerMoveStart(); }

/// <summary>Her strike-move has finished; one turn has passed.</summary>
public interface IPlayerMoveEnd { void PlayerMoveEnd(); }

/// <summary>An enemy or boss has been kicked and starts to slide.</summary>
public interface IPlayerKickStart { void PlayerKickStart(); }

/// <summary>The kicked piece has crashed; one turn has passed.</summary>
public interface IPlayerKickEnd { void PlayerKickEnd(); }

/// <summary>A turn spent on an item, a skill or the companion is over; one turn has passed.</summary>
public interface IPlayerTurnEnd { void PlayerTurnEnd(); }
