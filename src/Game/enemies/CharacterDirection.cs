namespace Game.Enemies;

/// <summary>
/// The four facings shared by Mirel, the enemies, the bosses and the companion. The value is also
/// the index of the facing's idle flip-book in every list of four.
/// </summary>
public enum CharacterDirection
{
    UP = 0,
    RIGHT = 1,
    DOWN = 2,
    LEFT = 3,
}
