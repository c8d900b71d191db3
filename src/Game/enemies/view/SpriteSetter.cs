using Engine.Core;
using Engine.Graphics;
using Game.Core;
using Game.Presentation;

namespace Custom;

/// <summary>
/// Turns a 12-sprite character sheet (rows facing down, left, right and up, three poses each)
/// into the four idle loops, in facing order up, right, down, left. Each loop walks middle,
/// first, middle, last pose of its row.
/// </summary>
public sealed class SpriteSetter : Component, IReusableComponent
{
    public void ResetForReuse() => Array.Clear(sprites);

    public const int SheetSize = 12;

    /// <summary>Sheet indices appended to idle player 0 (up), 1 (right), 2 (down) and 3 (left).</summary>
    public static readonly int[][] IdleFrames =
    [
        [10, 9, 10, 11],
        [7, 6, 7, 8],
        [1, 0, 1, 2],
        [4, 3, 4, 5],
    ];

    public Sprite?[] sprites = new Sprite?[SheetSize];

    /// <summary>Takes the sheet of catalogue entry <paramref name="enemyID"/>.</summary>
    public void Init(List<SimplyAnimation> simplyAnimationList, int enemyID)
    {
        var entry = GameManager.Inst?.enemyDataBase.GetEnemyData(enemyID);
        Init(simplyAnimationList, entry?.spriteList ?? new List<Sprite>());
    }

    /// <summary>Takes the sheet from <paramref name="spriteList"/>; the companion brings its own.</summary>
    public void Init(List<SimplyAnimation> simplyAnimationList, List<Sprite> spriteList)
    {
        // Emptied in place: nothing outside holds the sheet, so a fresh array would only be garbage.
        if (sprites.Length == SheetSize) Array.Clear(sprites); else sprites = new Sprite?[SheetSize];
        // A sheet short of sprites leaves its missing poses out of the loops rather than failing
        // the spawn: the enemy still stands on the board and shows the poses it has.
        for (int i = 0; i < SheetSize && i < spriteList.Count; i++) sprites[i] = spriteList[i];
        SetSprite(simplyAnimationList);
    }

    /// <summary>Appends the frames to what the four players already hold.</summary>
    public void SetSprite(List<SimplyAnimation> simplyAnimationList)
    {
        for (int player = 0; player < IdleFrames.Length && player < simplyAnimationList.Count; player++)
            foreach (int index in IdleFrames[player])
                if (sprites[index] is { } sprite) simplyAnimationList[player].spriteList.Add(sprite);
    }
}
