using Custom;
using Engine.Core;

/// <summary>
/// How much the built-in player wants to strike into a neighbouring cell: weaker enemies first
/// (kickable ones most), then boxes and items, then enemies of her own level while she can pay
/// the hit point, then stronger ones she survives. A cell she must not enter scores 0; when
/// every cell scores 0 she takes the weakest enemy anyway, since a run must go on.
/// </summary>
public static class NeighbourScore
{
    public const float Kickable = 6f;
    public const float Weaker = 5f;
    public const float Reward = 4f;
    public const float Equal = 3f;
    public const float Survivable = 2f;

    public static float Of(Player player, GameObject contact, bool facesSameWay)
    {
        switch (contact.Tag)
        {
            case PieceTags.Enemy:
                var enemy = contact.GetComponentInParent<Enemy>();
                if (enemy is null || !enemy.isReady) return 0f;
                if (enemy.Level < player.Level) return facesSameWay ? Kickable : Weaker;
                float cost = DamageExchange.HitPointsLost(enemy.Level, player.Level);
                if (player.CurrentHP > cost) return enemy.Level == player.Level ? Equal : Survivable;
                // Last resort: the weaker of two fatal fights scores a little higher.
                return 1f / (1f + enemy.Level);
            case PieceTags.Treasure:
                return player.rewards.IsReadyBox(contact) ? Reward : 0f;
            case PieceTags.DropItem:
                return player.rewards.IsReadyItem(contact) ? Reward : 0f;
            default:
                return 0f;
        }
    }
}
