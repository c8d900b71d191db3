using Engine.Tasks;
using System.Runtime.CompilerServices;
using Game.Board;
using Game.Core;
using Game.Enemies;
using Game.Presentation;

namespace Custom;

public partial class Enemy
{
    /// <summary>
    /// Plays the spawn flip-book (inside this call), waits for it to end, turns to a random facing,
    /// looks for Mirel, and after <see cref="isReadyDuration"/> milliseconds takes the time stop's
    /// count as its stun and becomes ready.
    /// </summary>
    public void SpawnAnimation() => Runtime.Tasks.Watch(SpawnSequence());

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask SpawnSequence()
    {
        var token = DestroyToken;
        long placedAt = Time.FixedNow;
        if (Alive(spawnAnimation)) spawnAnimation!.Play();
        // Ended by its destruction: the waits come back false (no exception to throw and catch).
        if (!await Runtime.Tasks.NextFrame(token).Quietly()) return;
        // Until the flip-book has ended, and until one physics step has filled the sensors: a
        // frame of 1/60 s can pass without a step of 0.02 s, and a look before any contact would
        // miss Mirel standing right beside the new enemy.
        while ((Alive(spawnAnimation) && spawnAnimation!.GetState() != SimplyAnimationState.Stop) || Time.FixedNow == placedAt)
            if (!await Runtime.Tasks.NextFrame(token).Quietly()) return;

        var facing = ObjectManager.Inst?.GetRandomCrossAxis() ?? CharacterDirections.UnitVector(CharacterDirection.DOWN);
        SetDirection(facing);
        EnemyLook();
        if (!await Runtime.Tasks.Delay(isReadyDuration, token).Quietly()) return;

        stuckTurn = GameManager.Inst?.stopTurn ?? 0;
        if (stuckTurn != 0) enemyView?.StopIdleAnimation();
        isReady = true;
    }
}
