using Desktop.Capture;
using Desktop.Fonts;
using Desktop.Input;
using Desktop.Rendering;
using Desktop.Window;
using Engine.Core;
using Engine.Graphics;
using Game.Data;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// One frame after another until the window closes: keys and mouse go to the engine, the runtime
/// steps by the real frame time (the engine clamps stalls), the draw list is drawn through the
/// letterbox, and a requested screenshot is taken from the finished picture. Screenshot runs step
/// by exactly 1/60 s, so the same command draws the same picture on a fast or a slow machine.
/// </summary>
public sealed class FrameLoop
{
    private readonly GameWindow _window;
    private readonly Runtime _runtime;
    private readonly DrawListRenderer _renderer;
    private readonly InputFeeder _input = new();
    private readonly DrawList _drawList = new();
    private readonly FontCatalogue _fonts;
    private readonly FrameStats _stats = new();
    private readonly LayoutReport _layout = new();

    private readonly SettingsBridge? _settings;

    public FrameLoop(GameWindow window, Runtime runtime, DrawListRenderer renderer, FontCatalogue fonts, SettingsBridge? settings = null)
    {
        _settings = settings;
        _window = window;
        _runtime = runtime;
        _renderer = renderer;
        _fonts = fonts;
    }

    /// <summary>Bars around the 9:16 picture.</summary>
    public static readonly Raylib_cs.Color BarColor = new(0, 0, 0, 255);

    /// <summary>Runs until the window closes or <paramref name="frames"/> have been drawn; returns the exit code.</summary>
    public int Run(int? frames, string? screenshotPath)
    {
        try { return Loop(frames, screenshotPath); }
        catch (Exception e)
        {
            // Whatever escapes the game ends the run with its reason in the log file too, not as
            // an abort that only the terminal saw.
            _runtime.Log.Error(ContentFault.Describe(e) is { } line
                ? $"Content error: {line}"
                : $"The game stopped on an unexpected {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            _runtime.Log.Debug(e.ToString());
            return 1;
        }
        finally
        {
            _runtime.Log.Info(_stats.Summary());
            if (_stats.Figures() is { } figures) _runtime.Log.Info(figures);
            StartupReport.PeakMemory(_runtime.Log);
            // The fingerprint a headless run of the same seed and inputs must reach too.
            _runtime.Log.Info($"State hash after frame {_runtime.Clock.FrameCount}: {Engine.Diagnostics.StateHash.Text(_runtime)}");
        }
    }

    /// <summary>A recorded run to play instead of the player's own input; the loop ends with its last frame.</summary>
    public Monkey.RecordPlayer? Replay { get; init; }

    private int Loop(int? frames, string? screenshotPath)
    {
        // A replay steps by exactly 1/60 s too, as the headless host does, so both reach one state.
        bool fixedStep = screenshotPath is not null || Replay is not null;
        int frame = 0;
        while (!_window.CloseRequested)
        {
            _stats.BeginFrame();
            var pressed = PressedKeys.Drain();
            bool toggled = _window.HandleShortcuts(pressed);
            if (toggled) _input.SwallowEnterUntilReleased();
            _settings?.Frame(pressed, toggled);
            var screen = _runtime.UI.Screen;
            screen.SetWindowSize(_window.Width, _window.Height);
            var box = Letterbox.Fit(_window.Width, _window.Height, screen.CanvasSize.X, screen.CanvasSize.Y);
            screen.PixelsPerUnit = box.Scale;

            if (Replay is null) _input.Feed(_runtime.Input, box, pressed);
            else Replay.Before(frame, _runtime.Input);
            _runtime.Step(fixedStep ? 1.0 / 60.0 : _window.FrameSeconds);
            _runtime.Audio.Update();
            _layout.After(_runtime, _window.Width, _window.Height);
            _stats.Mark(FrameStats.Phase.Step);
            if (frame == 0) StartupTrace.Mark("first step");

            var items = _drawList.Build(_runtime);
            _stats.Mark(FrameStats.Phase.Build);
            if (frame == 0) StartupTrace.Mark("first draw list");
            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            _renderer.Draw(items, box);
            if (pressed.Contains(KeyboardKey.F12)) SaveToPictures();
            frame++;
            _stats.Mark(FrameStats.Phase.Draw);
            _stats.EndFrame();

            bool last = frames is int n ? frame >= n : screenshotPath is not null || (Replay?.Done(frame) ?? false);
            if (last && screenshotPath is not null)
            {
                int code = Save(screenshotPath);
                Raylib.EndDrawing();
                if (frame == 1) StartupReport.FirstFrameDrawn(_runtime.Log);
                return code;
            }
            Raylib.EndDrawing();
            if (frame == 1) { StartupTrace.Mark("first frame drawn"); StartupTrace.Write(); }
            if (frame == 1) StartupReport.FirstFrameDrawn(_runtime.Log);
            if (_fonts.EndFrame() && _runtime.UI.TextMeasurer is RaylibTextMeasurer measurer)
                _runtime.UI.TextMeasurer = measurer.Renewed();
            if (last) return 0;
        }
        return 0;
    }

    /// <summary>F12: the picture of this frame into the pictures folder, and where it went in the log.</summary>
    private void SaveToPictures()
    {
        try
        {
            string folder = PicturesFolder.Find();
            Directory.CreateDirectory(folder);
            string path = PicturesFolder.NewShotPath(folder, DateTime.Now);
            ScreenCapture.SavePng(path);
            _runtime.Log.Info($"Screenshot saved to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Error($"The screenshot could not be saved: {e.Message}");
        }
    }

    private int Save(string path)
    {
        try
        {
            ScreenCapture.SavePng(path);
            _runtime.Log.Info($"Screenshot saved to {Path.GetFullPath(path)}.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Error($"Screenshot {path} could not be saved: {e.Message}");
            return 1;
        }
    }
}
