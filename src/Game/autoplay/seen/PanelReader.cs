using Engine.Core;
using Game.Core;

namespace Game.Autoplay.Seen;

/// <summary>
/// The panels beside the board: the feather count of the companion and the item icons. Until
/// the game has them, they show nothing: no feathers, no items.
/// </summary>
public static class PanelReader
{
    public static int Feathers(GameManager game) => 0;

    public static IReadOnlyList<string> Items(GameManager game) => [];

    public static IReadOnlyList<float> SkillCosts(GameManager game) => [];

    public static int MaxFeathers(GameManager game) => 0;

    /// <summary>The kind a box or item shows by its picture: its template's name.</summary>
    public static string SortOf(GameObject piece) => piece.Name;
}
