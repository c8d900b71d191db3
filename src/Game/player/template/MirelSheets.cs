using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Game.Enemies;

namespace Game.Players;

/// <summary>
/// Mirel's three character sheets and the frames each flip-book takes from them. Sheets list the
/// facings down, left, right, up; her animation lists go up, right, down, left.
/// </summary>
public static class MirelSheets
{
    public const string Idle = "mirel_idle";
    public const string Slash = "mirel_slash";
    public const string Kick = "mirel_kick";

    /// <summary>The idle loop breathes: standing, low, standing, high.</summary>
    public static readonly int[] IdlePoses = [1, 0, 1, 2];

    /// <summary>The slash and the kick play their three poses once.</summary>
    public static readonly int[] ActionPoses = [0, 1, 2];

    public static IEnumerable<Sprite> Frames(IReadOnlyList<Sprite> sheet, CharacterDirection direction, int[] poses)
    {
        if (sheet.Count < 12) yield break;
        var row = RowOf(direction);
        foreach (int pose in poses) yield return sheet[SheetBuilder.Index(row, pose)];
    }

    public static SheetFacing RowOf(CharacterDirection direction) => direction switch
    {
        CharacterDirection.UP => SheetFacing.Up,
        CharacterDirection.RIGHT => SheetFacing.Right,
        CharacterDirection.LEFT => SheetFacing.Left,
        _ => SheetFacing.Down,
    };
}
