using System.Numerics;
using Engine.Core;

namespace Custom;

public partial class Enemy : IReusableComponent
{
    /// <summary>A torn-down enemy built again by its pooled template: every field as a new enemy's.</summary>
    public virtual void ResetForReuse()
    {
        spawnAnimation = null;
        sensor = null;
        enemyView = null;
        enemyData = null;
        Level = 0;
        stuckTurn = 0;
        isReady = false;
        isReadyDuration = 0;
        IsBeKicked = false;
        beKickedPos = Vector3.Zero;
        isDead = false;
        IsBoss = false;
        _slide = default;
        _crashed = false;
    }
}
