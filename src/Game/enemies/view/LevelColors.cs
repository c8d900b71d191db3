using Engine.Graphics;

namespace Game.Enemies;

/// <summary>
/// The colour of an enemy's level number against Mirel's level: red for a stronger enemy, green
/// for a weaker one, white for an equal one.
/// </summary>
public static class LevelColors
{
    public static readonly Color Stronger = new(255, 0, 0);
    public static readonly Color Weaker = new(0, 255, 0);
    public static readonly Color Equal = new(255, 255, 255);

    public static Color Of(int enemyLevel, int playerLevel) =>
        enemyLevel > playerLevel ? Stronger : enemyLevel < playerLevel ? Weaker : Equal;
}
