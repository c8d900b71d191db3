using Engine.Graphics;
using Game.Presentation;

namespace Game.Enemies;

/// <summary>
/// The colour and mark of an enemy's level number against Mirel's level: red with an up mark for
/// a stronger enemy, green with a down mark for a weaker one, white and unmarked for an equal one.
/// The marks keep the three apart without colour (in greyscale, or for a colour-blind player);
/// the colours also differ in brightness.
/// </summary>
public static class LevelColors
{
    public static readonly Color Stronger = new(255, 64, 64);
    public static readonly Color Weaker = new(64, 240, 64);
    public static readonly Color Equal = new(255, 255, 255);

    public static Color Of(int enemyLevel, int playerLevel) =>
        enemyLevel > playerLevel ? Stronger : enemyLevel < playerLevel ? Weaker : Equal;

    public static string MarkOf(int enemyLevel, int playerLevel) =>
        enemyLevel > playerLevel ? DrawnSymbols.StrongerMark : enemyLevel < playerLevel ? DrawnSymbols.WeakerMark : "";
}
