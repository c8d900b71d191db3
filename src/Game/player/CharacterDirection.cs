/// <summary>The four facings of a character; the value indexes every four-entry animation list.</summary>
public enum CharacterDirection
{
    UP = 0,
    RIGHT = 1,
    DOWN = 2,
    LEFT = 3,
}
