using Engine.Core;
using Game.Board;
using Game.Players;

namespace Custom;

/// <summary>
/// The cell in front of Mirel, as her forward sensor sees it: what kind of piece stands there,
/// whether she can strike into it, and whether an enemy there shows her its back.
/// </summary>
public readonly struct ForwardCell
{
    private readonly SensorHandler? _sensor;
    private readonly IRewardPieces _rewards;

    public ForwardCell(SensorHandler? sensor, IRewardPieces rewards)
    {
        _sensor = Component.Alive(sensor) ? sensor : null;
        _rewards = rewards;
    }

    public ObjectType Type => _sensor?.GetForwardObjectType() ?? ObjectType.Unknown;

    public bool IsWall => Type == ObjectType.Wall;

    /// <summary>The enemy in front, or null when the cell holds anything else.</summary>
    public Enemy? Enemy => Type == ObjectType.Enemy ? _sensor!.GetForwardEnemy() : null;

    /// <summary>
    /// A ready enemy, a ready treasure box, or (when <paramref name="takesItems"/>) a ready dropped
    /// item stands in front. Anything still arriving, or an empty cell, is never entered.
    /// </summary>
    public bool HoldsReadyTarget(bool takesItems)
    {
        var contact = _sensor?.GetForward();
        if (contact is null) return false;
        return Type switch
        {
            ObjectType.Enemy => Enemy is { } enemy && TakesStrike(enemy),
            ObjectType.Treasure => _rewards.IsReadyBox(contact),
            ObjectType.DropItem => takesItems && _rewards.IsReadyItem(contact),
            _ => false,
        };
    }

    /// <summary>
    /// A ready enemy that stays where it is: not leaving the board this frame, and not a boss in
    /// the middle of its step, whose refill of the cell it leaves would land under her.
    /// </summary>
    public static bool TakesStrike(Enemy enemy) =>
        enemy.isReady && !enemy.isDead && !enemy.GameObject.IsDestroying && enemy is not Boss { IsMove: true };

    /// <summary>
    /// The front piece is a box or item that is not ready yet: the keyboard's kick stops there
    /// instead of falling through to the strike key.
    /// </summary>
    public bool HoldsUnreadyReward
    {
        get
        {
            var contact = _sensor?.GetForward();
            if (contact is null) return false;
            return Type switch
            {
                ObjectType.Treasure => !_rewards.IsReadyBox(contact),
                ObjectType.DropItem => !_rewards.IsReadyItem(contact),
                _ => false,
            };
        }
    }

    /// <summary>The enemy faces the way she faces, so it shows her its back; a turn in progress on either side never matches.</summary>
    public bool FacesAway(Enemy enemy) =>
        _sensor is not null && enemy.sensor is { } theirs && Component.Alive(theirs) && Facing.Same(_sensor.GetDirection(), theirs.GetDirection());
}
