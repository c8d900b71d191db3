namespace Engine.Graphics.PixelArt;

/// <summary>
/// Row order of a character sheet: down, left, right, up. The sprite of a facing and pose is at
/// index facing * 3 + pose; pose 1 is the standing pose, and a walk or idle loop shows 1, 0, 1, 2.
/// </summary>
public enum SheetFacing
{
    Down = 0,
    Left = 1,
    Right = 2,
    Up = 3,
}
