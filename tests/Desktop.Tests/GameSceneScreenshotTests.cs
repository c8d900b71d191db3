using System.Globalization;
using Desktop.Tests.Support;
using Game.Scenes;

namespace Desktop.Tests;

/// <summary>
/// The game scene (and the title) in the real window, saved as a PNG and looked at by region: the
/// board at start, and the pause menu after a real mouse click. The layout file puts the board band
/// at y 72 to 600 of the 540 x 960 canvas; at three window pixels per art pixel the 9 x 11 board is
/// 432 x 528, centred, so 54 units of the camera's background show on each side.
/// </summary>
[Collection(WindowCollection.Name)]
public class GameSceneScreenshotTests
{
    private const float BoardTop = 72f, BoardBottom = 600f, BoardLeft = 54f, BoardRight = 486f, Cell = 48f;

    private static readonly Lazy<(PngImage Image, GameProcess.Result Run)> Board = new(() => Take(SceneNames.GameMain, 90));
    private static readonly Lazy<(PngImage Image, GameProcess.Result Run)> Title = new(() => Take(SceneNames.Title, 20));

    private static (PngImage, GameProcess.Result) Take(string scene, int frames, Action<int, string>? whileRunning = null)
    {
        using var folder = new TempFolder();
        string data = folder.Path;
        string png = Path.Combine(data, "shot.png");
        string[] args = ["--scene", scene, "--seed", "3", "--screenshot", png, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--lang", "en"];
        var run = GameProcess.Run(TimeSpan.FromSeconds(120), whileRunning is null ? null : pid => whileRunning(pid, data), args);
        if (run.ExitCode != 0 || !File.Exists(png))
            throw new Xunit.Sdk.XunitException($"The game exited {run.ExitCode} without a screenshot.\n{run.StdErr}");
        return (PngImage.Load(png), run);
    }

    private static (byte R, byte G, byte B) At(PngImage image, float x, float y)
    {
        var box = Desktop.Window.Letterbox.Fit(image.Width, image.Height);
        var p = box.CanvasToWindow(new System.Numerics.Vector2(x, y));
        var (r, g, b, _) = image.Pixel((int)p.X, (int)p.Y);
        return (r, g, b);
    }

    private static bool Is(Engine.Graphics.Color c, (byte R, byte G, byte B) p, int tolerance = 3) =>
        Math.Abs(c.R - p.R) <= tolerance && Math.Abs(c.G - p.G) <= tolerance && Math.Abs(c.B - p.B) <= tolerance;

    [Fact]
    public void The_picture_is_the_default_window_and_the_run_reports_no_error()
    {
        var (image, run) = Board.Value;
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.DoesNotContain(" ERROR ", run.StdErr);
    }

    [Theory]
    [InlineData(30f, 300f)]    // left of the board
    [InlineData(510f, 450f)]   // right of the board
    public void Beside_the_board_the_camera_background_shows(float x, float y) =>
        Assert.True(Is(ScenePalette.BoardBackground, At(Board.Value.Image, x, y)), $"({x}, {y}) is {At(Board.Value.Image, x, y)}");

    [Fact]
    public void Every_cell_of_the_board_is_drawn_with_art_not_background()
    {
        var image = Board.Value.Image;
        var empty = new List<string>();
        for (int row = 0; row < 11; row++)
        for (int col = 0; col < 9; col++)
        {
            var colours = new HashSet<(byte, byte, byte)>();
            for (int dy = 4; dy < Cell; dy += 6)
            for (int dx = 4; dx < Cell; dx += 6)
                colours.Add(At(image, BoardLeft + col * Cell + dx, BoardTop + row * Cell + dy));
            if (colours.Count < 2 || colours.All(c => Is(ScenePalette.BoardBackground, c))) empty.Add($"({col}, {row})");
        }
        Assert.True(empty.Count == 0, "cells without art: " + string.Join(" ", empty));
    }

    [Fact]
    public void The_board_band_holds_the_board_and_nothing_spills_into_the_bands_around_it()
    {
        var image = Board.Value.Image;
        // The corner wall tiles sit right inside the band's corners.
        Assert.False(Is(ScenePalette.BoardBackground, At(image, BoardLeft + 4, BoardTop + 4)));
        Assert.False(Is(ScenePalette.BoardBackground, At(image, BoardRight - 4, BoardBottom - 4)));
        // The status bar and the message log, just outside the band, are panels of their own.
        Assert.False(Is(ScenePalette.BoardBackground, At(image, 30f, BoardTop - 3)));
        Assert.False(Is(ScenePalette.BoardBackground, At(image, 30f, BoardBottom + 20)));
    }

    [Fact]
    public void The_status_bar_and_the_controls_show_text_and_buttons()
    {
        var image = Board.Value.Image;
        Assert.True(DistinctColours(image, 0, 0, 540, 72) >= 6, "the status bar looks empty");
        Assert.True(DistinctColours(image, 0, 730, 540, 230) >= 4, "the control band looks empty");
    }

    [Fact]
    public void The_title_shows_its_start_button_and_Mirel_on_the_dark_backdrop()
    {
        var (image, run) = Title.Value;
        Assert.DoesNotContain(" ERROR ", run.StdErr);
        Assert.True(Is(ScenePalette.ButtonWarm, At(image, 130f, 510f)), $"start button face is {At(image, 130f, 510f)}");
        Assert.True(Is(ScenePalette.Backdrop, At(image, 20f, 20f)));
        // Mirel stands in the keep's gate above the name.
        Assert.True(DistinctColours(image, 230, 220, 80, 80) >= 6, "no Mirel on the title");
    }

    [Fact]
    public void A_mouse_click_on_the_menu_button_opens_the_pause_menu()
    {
        Assert.True(XInput.Available, "xdotool is missing: run scripts/install-deps.sh as root");
        var (image, _) = Take(SceneNames.GameMain, 420, (pid, data) =>
        {
            string window = XInput.WaitForWindow(pid);
            XInput.WaitForScene(data);
            // The scene builds and the sounds synthesize after the log line; let the frames run first.
            Thread.Sleep(2500);
            XInput.Click(window, 270, 766);
        });
        // The pause menu's top button, "Resume", in the primary button colour over the board (the
        // window's menu has four buttons, settings among them: resume spans about 272 to 336).
        Assert.True(Is(ButtonStyle.Primary.Face, At(image, 140f, 300f)), $"no menu: {At(image, 140f, 300f)}");
        Assert.False(Is(ButtonStyle.Primary.Face, At(Board.Value.Image, 140f, 300f)));
    }

    [Fact]
    public void The_space_key_on_the_title_starts_the_game()
    {
        Assert.True(XInput.Available, "xdotool is missing: run scripts/install-deps.sh as root");
        var (image, _) = Take(SceneNames.Title, 480, (pid, data) =>
        {
            string window = XInput.WaitForWindow(pid);
            XInput.WaitForScene(data);
            Thread.Sleep(2500);
            XInput.Key(window, "space");
        });
        Assert.True(Is(ScenePalette.BoardBackground, At(image, 30f, 300f)), $"no board: {At(image, 30f, 300f)}");
    }

    private static int DistinctColours(PngImage image, float x, float y, float w, float h)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (float py = y; py < y + h; py += 3)
        for (float px = x; px < x + w; px += 3)
            colours.Add(At(image, px, py));
        return colours.Count;
    }
}
