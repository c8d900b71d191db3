namespace Custom;

public partial class Enemy
{
    /// <summary>
    /// Plays the spawn flip-book (inside this call), waits for it to end, turns to a random facing,
    /// looks for Mirel, and after <see cref="isReadyDuration"/> milliseconds takes the time stop's
    /// count as its stun and becomes ready.
    /// </summary>
    public void SpawnAnimation() => Runtime.Tasks.Run(SpawnSequence);

    private async Task SpawnSequence()
    {
        var token = DestroyToken;
        if (Alive(spawnAnimation)) spawnAnimation!.Play();
        await Runtime.Tasks.NextFrame(token);
        while (Alive(spawnAnimation) && spawnAnimation!.GetState() != SimplyAnimationState.Stop)
            await Runtime.Tasks.NextFrame(token);

        var facing = ObjectManager.Inst?.GetRandomCrossAxis() ?? CharacterDirections.UnitVector(CharacterDirection.DOWN);
        SetDirection(facing);
        EnemyLook();
        await Runtime.Tasks.Delay(isReadyDuration, token);

        stuckTurn = GameManager.Inst?.stopTurn ?? 0;
        if (stuckTurn != 0) enemyView?.StopIdleAnimation();
        isReady = true;
    }
}
