/*
 * Names the effects that callers ask SoundManager to play; it looks for table rows with an equal
 * key, so a value without a row plays nothing.
 */
namespace Game.Shell.Audio;

public sealed partial class SoundManager
{
    /// <summary>The sound effects, by what they mean in the game.</summary>
    public enum SEClip
    {
        None = 0,
        Slash = 1,
        Kick = 2,
        LevelUp = 3,
        Tokei = 4,
        Heal = 5,
        Cure = 6,
        Inazuma = 7,
        OpenTreasureBox = 8,
        GameOver = 9,
        Trap = 10,
        Bomb = 11,
        GetItem = 12,
        Ice = 13,
        Elixir = 14,
        GoldenApple = 15,
        GameClear = 16,
        PibbitAttack = 17,
    }
}
