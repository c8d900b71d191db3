namespace Game.Presentation;

/// <summary>
/// Characters the game draws that no string-table text holds: the level marks, the arrows and
/// dots that code puts into labels. The host loads their glyphs with the table's before the first
/// frame, so none of them shows as a gap while its glyph is fetched.
/// </summary>
public static class DrawnSymbols
{
    /// <summary>Beside the level of an enemy stronger than Mirel.</summary>
    public const string StrongerMark = "▲";

    /// <summary>Beside the level of an enemy weaker than Mirel.</summary>
    public const string WeakerMark = "▼";

    public static readonly string All = StrongerMark + WeakerMark + "↑↓←→•…·×";
}
