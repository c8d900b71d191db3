/*
 * Runs the game once for each showcase scene, loads the screenshot and judges it by the colours
 * found at sample points. Points are worked out in canvas units and taken through Letterbox to
 * image pixels, so the checks follow the size of the picture. Cells are tested for darkness, item
 * slots for the number of different colours.
 */
using System.Globalization;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>
/// The pickups' showcase scenes in the real window, looked at by region: the void trap's darkness
/// over the board beyond Mirel's neighbours, and the item panel (where the layout file puts it) with all five items. Mirel starts
/// on cell (4, 5); a cell is 48 window pixels at the default size, the board starting at (54, 72).
/// </summary>
[Collection(WindowCollection.Name)]
public class PickupScreenshotTests
{
    /// <summary>
    /// Canvas units: cell (4, 5) has its top left corner at 54 + 4 * 48 = 246 across and 72 + 5 *
    /// 48 = 312 down.
    /// </summary>
    private const float BoardTop = 72f, BoardLeft = 54f, Cell = 48f;

    /// <summary>
    /// Static and lazy, so all theory rows share one run of the game per scene. A failed run is
    /// kept too: its exception is thrown again for each test that asks for the picture.
    /// </summary>
    private static readonly Lazy<PngImage> Void = new(() => Take("PickupShowcase.Void"));
    private static readonly Lazy<PngImage> Items = new(() => Take("PickupShowcase.Items"));

    private static PngImage Take(string scene)
    {
        string data = GameProcess.TempDataDir();
        string png = Path.Combine(data, "shot.png");
        var run = GameProcess.Run(TimeSpan.FromSeconds(120),
            "--scene", scene, "--seed", "3", "--screenshot", png, "--frames", 90.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--lang", "en");
        if (run.ExitCode != 0 || !File.Exists(png))
            throw new Xunit.Sdk.XunitException($"The game exited {run.ExitCode} without a screenshot.\n{run.StdErr}");
        // A run can exit with 0 and still have logged errors, which would make its picture poor
        // evidence.
        Assert.DoesNotContain(" ERROR ", run.StdErr);
        return PngImage.Load(png);
    }

    /// <summary>The colours seen on a grid of points inside cell (col, row).</summary>
    private static HashSet<(byte, byte, byte)> CellColours(PngImage image, int col, int row)
    {
        var box = Desktop.Window.Letterbox.Fit(image.Width, image.Height);
        var colours = new HashSet<(byte, byte, byte)>();
        // Offsets 6, 12 and so on up to 42 give 7 x 7 = 49 points and leave out the cell's edges,
        // where a neighbour's colours could run in.
        for (int dy = 6; dy < Cell; dy += 6)
        for (int dx = 6; dx < Cell; dx += 6)
        {
            var p = box.CanvasToWindow(new System.Numerics.Vector2(BoardLeft + col * Cell + dx, BoardTop + row * Cell + dy));
            var (r, g, b, _) = image.Pixel((int)p.X, (int)p.Y);
            colours.Add((r, g, b));
        }
        return colours;
    }

    private static bool Dark((byte R, byte G, byte B) c) => c.R < 24 && c.G < 24 && c.B < 30;

    /// <summary>
    /// Every sampled colour must be dark here. Cell (2, 5) is the closest case, only two columns
    /// from her start.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 9)]
    [InlineData(4, 8)]
    [InlineData(2, 5)]
    public void The_void_trap_blacks_out_cells_beyond_her_neighbours(int col, int row) =>
        Assert.All(CellColours(Void.Value, col, row), c => Assert.True(Dark(c), $"({col}, {row}) shows {c}"));

    /// <summary>
    /// One lit colour is enough, since a visible cell may well have dark pixels of its own.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(3, 4)]
    [InlineData(5, 6)]
    public void Her_own_cell_and_her_neighbours_stay_lit(int col, int row) =>
        Assert.Contains(CellColours(Void.Value, col, row), c => !Dark(c));

    [Fact]
    public void Each_of_the_five_item_slots_shows_its_item()
    {
        var image = Items.Value;
        var box = Desktop.Window.Letterbox.Fit(image.Width, image.Height);
        var band = Game.Presentation.HudLayout.Load(Path.Combine(RepoPaths.Root, "content")).ItemPanel;
        // Slot size and gap come from the builder's constants and the layout file, so a change
        // there moves the sample points too. The arithmetic below must stay in step with how the
        // builder places its slots.
        float side = MathF.Min(Game.Pickups.ItemPanelBuilder.MaxSlotSide, band.Height - 4f), gap = Game.Pickups.ItemPanelBuilder.SlotGap;
        for (int slot = 0; slot < 5; slot++)
        {
            var colours = new HashSet<(byte, byte, byte)>();
            // Slots run left to right with a gap before each, so slot 2 starts at band.X + gap + 2
            // * (side + gap). They are centred in the band's height.
            float left = band.X + gap + slot * (side + gap), top = band.Y + (band.Height - side) / 2f;
            // Sampling from 25% to 80% of the side looks at the item and keeps off the slot's
            // border.
            for (float dy = 0.25f * side; dy < 0.8f * side; dy += 3)
            for (float dx = 0.25f * side; dx < 0.8f * side; dx += 3)
            {
                var p = box.CanvasToWindow(new System.Numerics.Vector2(left + dx, top + dy));
                var (r, g, b, _) = image.Pixel((int)p.X, (int)p.Y);
                colours.Add((r, g, b));
            }
            // A slot filled with one flat colour would count 1.
            Assert.True(colours.Count >= 4, $"slot {slot + 1} shows only {colours.Count} colours");
        }
    }
}
