using Engine.Tasks;
using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Tweens;
using Game.Board;
using Game.Core;

namespace Custom;

public partial class Boss
{
    public const float KnockBackSeconds = 0.16f;

    /// <summary>No board is this long: a slide that has gone this many cells without meeting a
    /// wall is on a broken map, and ends where it is instead of sliding for ever.</summary>
    public const int MaxKnockBackCells = 256;

    /// <summary>Kicked: slides one cell at a time until a wall stands right in front, then crashes.</summary>
    public override void BeKicked() => Runtime.Tasks.Watch(BeKickedAsync());

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask BeKickedAsync()
    {
        PhaseManager.Inst?.PlayerKickStart();
        IsBeKicked = true;
        MarkPlayerKicking();
        beKickedPos = Position3;
        enemyView?.SetOrder();
        for (int cells = 0; cells < MaxKnockBackCells; cells++)
        {
            if (!Alive(sensor) || sensor!.GetForwardObjectType() == ObjectType.Wall) break;
            await KnockBack();
        }
        CrashIntoWall();
    }

    /// <summary>One cell of the slide along the boss's facing.</summary>
    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    public async ValueTask KnockBack()
    {
        float cell = MapManager.Inst?.mapChipSize ?? 32f;
        var direction = Alive(sensor) ? sensor!.GetDirection() : Vector2.Zero;
        await Transform.MoveBy(direction * cell, KnockBackSeconds)
            .SetEase(Ease.Linear)
            .SetUpdate(TweenUpdate.Physics)
            .SetLink(GameObject)
            .SetPooled()
            .ToTask();
    }

    /// <summary>The end of the slide: the kicked-from cell is filled, the boss takes 3 levels of
    /// crash damage, and the kick turn ends.</summary>
    public override void CrashIntoWall()
    {
        // Kicked against a wall right behind it, the boss never left its cell: a refill there would
        // share the cell in front of Mirel with the boss until the crush 350 ms later, while she is
        // ready again after 150 ms, and her strike would meet one of the two and leave the other
        // standing in her cell.
        if (LeftKickedFromCell) ObjectManager.Inst?.SpawnObject(beKickedPos);
        TakeDamage(3, true, false);
        PhaseManager.Inst?.PlayerKickEnd();
    }

    private bool LeftKickedFromCell =>
        Vector2.Distance(Transform.Position, new Vector2(beKickedPos.X, beKickedPos.Y)) > (MapManager.Inst?.mapChipSize ?? 32f) * 0.5f;
}
