using Engine.Graphics;

namespace Game.Presentation;

/// <summary>
/// Computes the <see cref="ScreenBands"/> for a canvas and a window. The board's pixel scale is
/// the largest whole number of window pixels per art pixel that fits (in landscape: that still
/// leaves the narrowest allowed column on each side); the columns then take what is left, scaled
/// between the layout's bounds, centred in their room.
/// </summary>
public static class ScreenLayout
{
    public const int ArtPixelsPerCell = 16;

    /// <param name="canvasWidth">Canvas size in units (the window's shape decides it).</param>
    /// <param name="pixelsPerUnit">Window pixels per canvas unit.</param>
    /// <param name="columns">Board cells across, walls included.</param>
    /// <param name="rows">Board cells down, walls included.</param>
    public static ScreenBands Compute(HudLayout layout, float canvasWidth, float canvasHeight, float pixelsPerUnit, int columns, int rows)
    {
        pixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;
        if (canvasWidth <= canvasHeight) return Portrait(layout, pixelsPerUnit, columns, rows);
        return Landscape(layout, canvasWidth, canvasHeight, pixelsPerUnit, columns, rows);
    }

    private static ScreenBands Portrait(HudLayout l, float ppu, int columns, int rows)
    {
        var controls = Band.Of(l.Controls);
        var board = Band.Of(l.Board);
        int pixels = WholePixels(board.Width * ppu, board.Height * ppu, columns, rows);
        var skills = Band.Of(l.Skills);
        return new ScreenBands(false, board, Band.Of(l.Status), Band.Of(l.Log), Band.Of(l.ItemPanel), skills,
            controls, controls, controls, new Band(0, 0, 0, 0), ArtPixelsPerCell, pixels);
    }

    private static ScreenBands Landscape(HudLayout layout, float cw, float ch, float ppu, int columns, int rows)
    {
        var c = layout.Landscape;
        float m = c.Margin;
        float minColumn = c.MinColumnPixels / ppu;
        // The board may run to the window's top and bottom edges; its own wall rows frame it.
        int pixels = WholePixels((cw - 2f * (minColumn + 2f * m)) * ppu, ch * ppu, columns, rows);
        float boardW = columns * ArtPixelsPerCell * pixels / ppu, boardH = rows * ArtPixelsPerCell * pixels / ppu;
        var board = new Band(MathF.Floor((cw - boardW) / 2f), MathF.Floor((ch - boardH) / 2f), boardW, boardH);

        float room = (cw - boardW) / 2f - 2f * m;
        float leftHeight = c.StatusHeight + c.MinLogHeight + c.CrossHeight + 2f * c.Gap;
        float rightHeight = c.ItemPanelHeight + c.SkillsHeight + c.ActionsHeight + 2f * c.Gap;
        float scale = MathF.Min(c.MaxColumnScale, MathF.Min(room / c.ColumnWidth, (ch - 2f * m) / MathF.Max(leftHeight, rightHeight)));
        scale = MathF.Max(scale, 0.05f);
        float width = c.ColumnWidth, g = c.Gap * scale;

        float leftX = m + (room - width * scale) / 2f;
        float rightX = cw - m - room + (room - width * scale) / 2f;
        float top = m, bottom = ch - m;

        var status = new Band(leftX, top, width, c.StatusHeight, scale);
        var cross = new Band(leftX, bottom - c.CrossHeight * scale, width, c.CrossHeight, scale);
        float logTop = status.OnCanvas.Bottom + g;
        var log = new Band(leftX, logTop, width, (cross.Y - g - logTop) / scale, scale);

        // The item and skill panels take the column's shape; their controls arrange themselves for it.
        var items = new Band(rightX, top, width, c.ItemPanelHeight, scale);
        var skills = new Band(rightX, items.OnCanvas.Bottom + g, width, c.SkillsHeight, scale);
        var actions = new Band(rightX, bottom - c.ActionsHeight * scale, width, c.ActionsHeight, scale);
        float extrasTop = skills.OnCanvas.Bottom + g;
        var extras = new Band(rightX, extrasTop, width, MathF.Max(0f, (actions.Y - g - extrasTop) / scale), scale);
        // The pad's own band is the actions band: the cross has a band of its own on the left.
        return new ScreenBands(true, board, status, log, items, skills, actions, cross, actions, extras, ArtPixelsPerCell, pixels);
    }

    /// <summary>Window pixels per art pixel: the largest whole number at which the board fits, never below one.</summary>
    public static int WholePixels(float widthPixels, float heightPixels, int columns, int rows)
    {
        float across = widthPixels / (columns * ArtPixelsPerCell), down = heightPixels / (rows * ArtPixelsPerCell);
        return Math.Max(1, (int)MathF.Floor(MathF.Min(across, down) + 1e-4f));
    }
}
