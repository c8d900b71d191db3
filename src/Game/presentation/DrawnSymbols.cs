using Game.Enemies;

namespace Game.Presentation;

/// <summary>
/// Characters the game draws that no string-table text holds: the level marks, the arrows and
/// dots that code puts into labels. The host loads their glyphs with the table's before the first
/// frame, so none of them shows as a gap while its glyph is fetched.
/// </summary>
public static class DrawnSymbols
{
    public static readonly string All = LevelColors.StrongerMark + LevelColors.WeakerMark + "↑↓←→•…·×";
}
