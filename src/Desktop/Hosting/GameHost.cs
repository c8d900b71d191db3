using Desktop.Capture;
using Desktop.Fonts;
using Desktop.Logging;
using Desktop.Options;
using Desktop.Rendering;
using Desktop.Window;
using Engine.Core;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>Opens the window, wires the engine to Raylib and runs the frame loop until the window closes.</summary>
public static class GameHost
{
    public static int Run(GameOptions options)
    {
        var runtime = new Runtime(options.Seed);
        runtime.Log.AddSink(new StandardErrorLogSink());
        string dataDir = options.DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "crowded-keep");
        using var fileLog = new LocalFileLogSink(dataDir);
        runtime.Log.AddSink(fileLog);

        using var window = new GameWindow(options);
        var inventory = new TextInventory();
        foreach (var (lang, line) in new[] { ("ja", "ようこそ、ミレル！"), ("zh", "欢迎来到拥挤的城堡"), ("ko", "붐비는 성에 오신 것을 환영합니다"), ("fr", "Bienvenue au Donjon Bondé — àéèçœ"), ("pt-BR", "Bem-vinda ao Castelo Lotado — ãõçé") })
            inventory.Add(lang, line);
        var choices = FontChoices.Find(inventory, runtime.Log.Info);
        using var fonts = new FontCatalogue(choices, inventory, runtime.Log);
        var text = new TextPainter(fonts);

        int frame = 0;
        while (!window.CloseRequested)
        {
            window.HandleShortcuts();
            runtime.Step(options.ScreenshotPath is null ? window.FrameSeconds : 1.0 / 60.0);
            frame++;
            var lb = window.Letterbox;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawRectangle((int)lb.OffsetX, (int)lb.OffsetY, (int)lb.PixelWidth, (int)lb.PixelHeight, new Color(24, 20, 37, 255));
            float y = 100;
            foreach (var (lang, t) in new[] { ("ja", "ようこそ、ミレル！"), ("zh", "欢迎来到拥挤的城堡"), ("ko", "붐비는 성에 오신 것을 환영합니다"), ("fr", "Bienvenue au Donjon Bondé — àéèçœ"), ("pt-BR", "Bem-vinda ao Castelo Lotado — ãõçé") })
            {
                var p = lb.CanvasToWindow(new System.Numerics.Vector2(20, y));
                text.Draw(t, new Rectangle(p.X, p.Y, 500 * lb.Scale, 40 * lb.Scale), 28 * lb.Scale, Color.White, lang);
                y += 50;
            }
            if (options.ScreenshotPath is not null && frame >= (options.Frames ?? 1))
            {
                ScreenCapture.SavePng(options.ScreenshotPath);
                Raylib.EndDrawing();
                break;
            }
            Raylib.EndDrawing();
        }
        return 0;
    }
}
