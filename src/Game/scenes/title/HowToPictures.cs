using System.Numerics;
using Engine.Core;
using Engine.Graphics.PixelArt;

namespace Game.Scenes.Title;

/// <summary>
/// The picture at the head of each how-to page, a real piece of board in the game's own art:
/// the level rule and its colours, a kick from behind, the boxes and items, the skills with
/// Pibbit and its feathers, and the bosses with the turn counter that is the score.
/// </summary>
public static class HowToPictures
{
    private const int Scale = 3;

    /// <summary>Draws page <paramref name="page"/>'s picture at <paramref name="top"/>; returns its height.</summary>
    public static float Draw(Runtime r, Transform window, SceneResources resources, int page, float top)
    {
        var art = resources.Art;
        var at = new Vector2(0f, top);
        switch (page)
        {
            case 0: return LevelRule(new BoardPicture(r, window, art, 7, 3, Scale, at));
            case 1: return Kick(new BoardPicture(r, window, art, 7, 3, Scale, at));
            case 2: return BoxesAndItems(new BoardPicture(r, window, art, 7, 2, Scale, at));
            case 3: return SkillsAndFeathers(new BoardPicture(r, window, art, 7, 3, Scale, at));
            default: return BossesAndScore(new BoardPicture(r, window, art, 7, 3, Scale, at));
        }
    }

    private static float Height(BoardPicture p, int rows) => rows * p.Cell + 4f;

    /// <summary>Mirel at level 5 among stronger (red), equal (white) and weaker (green) enemies; the weaker ones show their backs.</summary>
    private static float LevelRule(BoardPicture p)
    {
        const int mirel = 5;
        p.Walls(0, 0, 6);
        p.Walls(1, 0, 6);
        p.Walls(2, 0, 6);
        p.Enemy(1, 0, "goblin", SheetFacing.Down, 8, mirel);
        p.Enemy(3, 0, "toad", SheetFacing.Down, 7, mirel);
        p.Enemy(5, 0, "bat", SheetFacing.Down, 5, mirel);
        p.Enemy(1, 1, "skeleton", SheetFacing.Right, 6, mirel);
        p.Enemy(2, 1, "ghost", SheetFacing.Right, 5, mirel);
        p.Mirel(3, 1, SheetFacing.Right, mirel);
        p.Enemy(4, 1, "slime", SheetFacing.Right, 3, mirel);
        p.Enemy(5, 1, "bat", SheetFacing.Right, 2, mirel);
        p.Enemy(1, 2, "slime", SheetFacing.Up, 1, mirel);
        p.Enemy(3, 2, "toad", SheetFacing.Down, 4, mirel);
        p.Enemy(5, 2, "ghost", SheetFacing.Up, 6, mirel);
        return Height(p, 3);
    }

    /// <summary>Mirel behind a weaker enemy that shows its back, the path of its slide to the wall, and the enemies it will strike.</summary>
    private static float Kick(BoardPicture p)
    {
        const int mirel = 6;
        p.Walls(1, 6);
        p.Walls(0, 0, 1, 2, 3, 4, 5, 6);
        p.Walls(2, 0, 1, 2, 3, 4, 5, 6);
        p.Mirel(0, 1, SheetFacing.Right, mirel);
        p.Enemy(1, 1, "slime", SheetFacing.Right, 3, mirel);
        p.Enemy(2, 1, "bat", SheetFacing.Left, 7, mirel);
        p.Enemy(3, 1, "ghost", SheetFacing.Left, 6, mirel);
        p.Enemy(4, 1, "toad", SheetFacing.Right, 2, mirel);
        p.Enemy(5, 1, "goblin", SheetFacing.Left, 9, mirel);
        for (int x = 2; x <= 5; x++) p.Sprite(x, 0, "icons.arrow_right", 0.9f);
        p.Sprite(1, 2, "icons.kick");
        return Height(p, 3);
    }

    /// <summary>The six boxes, the safe ones first and the risky ones after, and the five items.</summary>
    private static float BoxesAndItems(BoardPicture p)
    {
        string[] boxes = ["max_heal", "level_up", "angel_wings", "lightning", "explosion", "void"];
        for (int i = 0; i < boxes.Length; i++) p.Sprite(i, 0, $"boxes.{boxes[i]}_closed");
        p.Sprite(6, 0, "boxes.max_heal_open");
        string[] items = ["elixir", "angel_tears", "thunder", "golden_apple", "time_crystal"];
        for (int i = 0; i < items.Length; i++) p.Sprite(i + 1, 1, $"items.{items[i]}");
        p.Walls(1, 0, 6);
        return Height(p, 2);
    }

    /// <summary>The four skill icons, then Pibbit beside Mirel with her eight neighbours and two feathers.</summary>
    private static float SkillsAndFeathers(BoardPicture p)
    {
        const int mirel = 4;
        p.Sprite(0, 0, "icons.skill_time_stop");
        p.Sprite(0, 1, "icons.skill_level_drain");
        p.Sprite(1, 0, "icons.skill_heal");
        p.Sprite(1, 1, "icons.skill_lightning_drain");
        p.Walls(2, 0, 1);
        p.Enemy(3, 0, "slime", SheetFacing.Down, 5, mirel);
        p.Enemy(4, 0, "bat", SheetFacing.Down, 6, mirel);
        p.Enemy(5, 0, "toad", SheetFacing.Down, 4, mirel);
        p.Enemy(3, 1, "ghost", SheetFacing.Right, 7, mirel);
        p.Mirel(4, 1, SheetFacing.Down, mirel);
        p.Enemy(5, 1, "goblin", SheetFacing.Left, 5, mirel);
        p.Enemy(3, 2, "skeleton", SheetFacing.Up, 6, mirel);
        p.Sprite(4, 2, "icons.pibbit");
        p.Enemy(5, 2, "bat", SheetFacing.Up, 8, mirel);
        p.Sprite(6, 0, "icons.feather");
        p.Sprite(6, 1, "icons.feather");
        p.Sprite(6, 2, "boxes.angel_wings_closed");
        return Height(p, 3);
    }

    /// <summary>The four bosses on the keep's floor, the items in hand, and the turn counter.</summary>
    private static float BossesAndScore(BoardPicture p)
    {
        const int mirel = 10;
        p.Enemy(0, 0, "boss_slime", SheetFacing.Down, 8, mirel);
        p.Enemy(2, 0, "chimera", SheetFacing.Down, 16, mirel);
        p.Enemy(4, 0, "immortal_king", SheetFacing.Down, 24, mirel);
        p.Enemy(6, 0, "kronos", SheetFacing.Down, 32, mirel);
        p.Walls(0, 1, 3, 5);
        p.Mirel(1, 1, SheetFacing.Down, mirel);
        p.Walls(1, 0, 6);
        p.Sprite(2, 1, "items.elixir");
        p.Sprite(3, 1, "items.thunder");
        p.Sprite(4, 1, "items.time_crystal");
        p.Sprite(5, 1, "items.golden_apple");
        p.Walls(2, 0, 1, 5, 6);
        p.Sprite(2, 2, "icons.turns");
        p.Sprite(3, 2, "icons.clock");
        p.Sprite(4, 2, "icons.heart");
        return Height(p, 3);
    }
}
