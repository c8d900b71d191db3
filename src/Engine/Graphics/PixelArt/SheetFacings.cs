namespace Engine.Graphics.PixelArt;

/// <summary>Finds the sheet row of a facing given as a unit vector in world space (y grows upward).</summary>
public static class SheetFacings
{
    /// <summary>The row whose direction is nearest; a zero vector counts as facing down.</summary>
    public static SheetFacing FromVector(float x, float y)
    {
        if (MathF.Abs(x) > MathF.Abs(y)) return x < 0 ? SheetFacing.Left : SheetFacing.Right;
        return y > 0 ? SheetFacing.Up : SheetFacing.Down;
    }

    /// <summary>The sprite of a facing and pose in a twelve-sprite sheet.</summary>
    public static Sprite Pick(IReadOnlyList<Sprite> sheet, SheetFacing facing, int pose) => sheet[SheetBuilder.Index(facing, pose)];
}
