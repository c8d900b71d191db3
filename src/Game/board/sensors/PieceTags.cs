namespace Game.Board;

/// <summary>
/// The tags that pieces on the board carry, as colliders report them. Sensors remember only the
/// five that stand for a piece in a cell; "Body" and "Contact" belong to the slide of a kicked
/// enemy and are invisible to them.
/// </summary>
public static class PieceTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Body = "Body";
    public const string Wall = "Wall";
    public const string Contact = "Contact";
    public const string Treasure = "Treasure";
    public const string DropItem = "DropItem";

    /// <summary>A tag that a cell sensor takes as its contact.</summary>
    public static bool IsSeenBySensors(string tag) =>
        tag is Player or Enemy or DropItem or Treasure or Wall;
}
