namespace Custom;

/// <summary>The lines that Mirel's fights and level-ups add to the battle message log.</summary>
public interface IPlayerMessages
{
    /// <summary>Replaces the log with the defeat line of <paramref name="enemy"/>, then the damage line when <paramref name="damage"/> is not 0.</summary>
    void Battle(Enemy enemy, int damage);

    /// <summary>Appends the game-over line.</summary>
    void PlayerDead();

    /// <summary>Appends the level-up line for her new level.</summary>
    void LevelUp();
}
