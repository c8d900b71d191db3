using Engine.Tasks;
using System.Runtime.CompilerServices;
using Engine.Core;
using Game.Enemies;

namespace Custom;

/// <summary>
/// The two short spins of an enemy's view. <see cref="Rotation"/> (struck by a sliding enemy or
/// by the companion) turns clockwise twice through the four facings and returns to its own;
/// <see cref="Confusion"/> (the companion's strike) turns once round and then a random number of
/// steps, and the enemy ends facing the last one shown. Neither touches a boss. Both test after
/// every wait that the sprite still exists and end quietly when it does not. The view's id is
/// part of that test: an enemy's parts are built again for later refills once it has gone, and a
/// spin begun in its last life must not go on in the next.
/// </summary>
public static class EnemySpins
{
    public const int StepMilliseconds = 60;
    public const int RotationHoldMilliseconds = 450;

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    public static async ValueTask Rotation(EnemyView view)
    {
        long life = view.Id;
        if (IsBoss(view) || !Live(view, life)) return;
        view.StopIdleAnimation();
        int own = (int)view.currentDirection;
        int c = own;
        for (int step = 0; step < 2 * CharacterDirections.Count; step++)
        {
            if (!Live(view, life)) break;
            c = ShowStep(view, c);
            await view.Runtime.Tasks.Delay(StepMilliseconds);
        }
        if (!Live(view, life)) return;
        view.ShowFirstFrameOf(own);
        await view.Runtime.Tasks.Delay(RotationHoldMilliseconds);
        if (Live(view, life)) view.ResumeIdleAnimation();
    }

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    public static async ValueTask Confusion(EnemyView view)
    {
        long life = view.Id;
        if (IsBoss(view) || !Live(view, life)) return;
        view.StopIdleAnimation();
        int own = (int)view.currentDirection;
        int c = own;
        for (int step = 0; step < CharacterDirections.Count; step++)
        {
            if (!Live(view, life)) break;
            c = ShowStep(view, c);
            await view.Runtime.Tasks.Delay(StepMilliseconds);
        }
        if (!Live(view, life)) return;
        view.ShowFirstFrameOf(own);
        await view.Runtime.Tasks.Delay(StepMilliseconds);

        int k = view.Runtime.Random.Range(0, CharacterDirections.Count + 1);
        int last = (int)CharacterDirection.UP;
        c = own;
        for (int step = 0; step < k; step++)
        {
            if (!Live(view, life)) break;
            if (c == CharacterDirections.Count) c = 0;
            view.ShowFirstFrameOf(c);
            last = c;
            c++;
            await view.Runtime.Tasks.Delay(StepMilliseconds);
        }
        if (!Live(view, life)) return;
        EndFacing(view, (CharacterDirection)last);
    }

    /// <summary>One step of a spin: wraps past left to up, shows that facing, moves on clockwise.</summary>
    private static int ShowStep(EnemyView view, int c)
    {
        if (c == CharacterDirections.Count) c = 0;
        view.ShowFirstFrameOf(c);
        return c + 1;
    }

    private static void EndFacing(EnemyView view, CharacterDirection facing)
    {
        view.currentDirection = facing;
        view.currentIdleAnimationIndex = (int)facing;
        var owner = view.Owner;
        owner?.SetDirection(facing);
        if (owner is null || owner.StuckTurn == 0)
        {
            int i = (int)facing;
            if (i < view.idleAnimationList.Count) view.idleAnimationList[i].Play();
        }
    }

    /// <summary>The sprite still exists, in the life of the view the spin began in.</summary>
    private static bool Live(EnemyView view, long life) => view.Id == life && Component.Alive(view.sr);

    private static bool IsBoss(EnemyView view) => view.Owner?.IsBoss ?? false;
}
