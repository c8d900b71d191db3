namespace Game.Board;

/// <summary>What a sensor sees in front of a piece, by the tag of the scene object it touches.</summary>
public enum ObjectType
{
    Unknown = 0,
    Enemy = 1,
    Treasure = 2,
    Wall = 3,
    DropItem = 4,
}
