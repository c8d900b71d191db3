using System.Globalization;
using Desktop.Audio;
using Desktop.Fonts;
using Desktop.Options;
using Desktop.Rendering;
using Desktop.Window;
using Engine.Core;
using Game.Data;
using Game.Scenes;
using Game.Shell;

namespace Desktop.Hosting;

/// <summary>Puts the pieces together: log, window, sound, fonts, runtime, scenes; then runs the frame loop and tears down in reverse.</summary>
public static class GameHost
{
    public static int Run(GameOptions options)
    {
        string scene = SceneSetup.StartScene(options.Scene);
        if (!SceneSetup.Has(scene))
        {
            Console.Error.WriteLine($"crowded-keep: no scene named \"{scene}\" (known: {string.Join(", ", SceneSetup.Names)})");
            return 2;
        }

        if (options.ExportAudioDir is not null) return AudioExport.Run(options.ExportAudioDir, options.DataDir);
        if (options.Simulate is not null) return Simulation.SimulateCommand.Run(options);
        if (options.Monkey is not null) return Monkey.MonkeyCommand.Run(options);
        if (options.ReplayPath is not null && options.Headless) return Monkey.ReplayCommand.RunHeadless(options.ReplayPath);

        Monkey.InputRecord? replay = null;
        if (options.ReplayPath is not null)
        {
            replay = Monkey.ReplayCommand.Load(options.ReplayPath);
            if (replay is null) return 2;
            // The record fixes the seed and the first scene; the game starts as on a first launch.
            options = options with { Seed = replay.Seed, Scene = replay.Scene, DataDir = options.DataDir ?? Directory.CreateTempSubdirectory("crowded-keep-replay-").FullName };
            scene = replay.Scene;
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        using var log = new HostLog(dataFolder);
        StartupTrace.Mark("log opened");
        var work = StartupWork.Begin();

        var display = DisplayProbe.Problem(out var displayHeld);
        if (display is { } noDisplay)
        {
            // A damaged data file is the fault to name even when there is no display either.
            if (!work.TryTakeContent(log.Startup, out _)) return 1;
            Console.Error.WriteLine($"crowded-keep: no display to open a window on: {noDisplay}.");
            return 1;
        }
        var settings = UserSettingsStore.Open(dataFolder.Path, log.Startup);
        StartupTrace.Mark("probe and settings");
        if (replay is null) options = SettingsBridge.WithRemembered(options, settings.Settings);
        // A fault while the window is made cannot return here (see WindowStartWatch): it is logged and the start ends with 1.
        using var window = new GameWindow(options, reason => log.Startup.Error($"The window could not be opened: {reason}."));
        // The window holds its own connection now; the probe's kept the display from resetting until then.
        displayHeld.Dispose();
        StartupTrace.Mark("window");
        // The data files are checked before the first frame: a fault ends the start at once with
        // one line naming file and line, on standard error and in the log.
        if (!work.TryTakeContent(log.Startup, out var resources)) return 1;
        StartupTrace.Mark("content loaded");
        if (!window.IsReady)
        {
            log.Startup.Error("The window could not be opened: no display was found (DISPLAY or WAYLAND_DISPLAY on Linux).");
            return 1;
        }
        using var audio = AudioDevice.Open(log.Startup);
        StartupTrace.Mark("audio device");

        var session = new GameSession(options.Seed, audio.Backend);
        var runtime = session.Runtime;
        log.AttachTo(runtime.Log);
        StartupTrace.Mark("runtime");

        var (inventory, fontChoices) = work.TakeFonts(runtime.Log);
        StartupTrace.Mark("fonts found");
        using var shader = SdfTextShader.TryCreate();
        StartupTrace.Mark("shader");
        if (shader is null) runtime.Log.Warning("The distance-field text shader did not compile; text uses mipmapped glyphs.");
        using var fonts = new FontCatalogue(fontChoices, inventory, runtime.Log, distanceFields: shader is not null);
        StartupTrace.Mark("font catalogue");
        var painter = new TextPainter(fonts, shader);
        painter.DrawnAboveBaseSize += size =>
            runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Text drawn at {size:0} px, above the {fonts.SharpUpTo:0} px its {fonts.BaseSize} px glyphs stay sharp at."));
        // Texts without a font key are measured and drawn in the language being shown.
        var measurer = new RaylibTextMeasurer(painter, () => LanguageCodes.Code(LanguageManager.Instance?.Language ?? Language.JA));
        runtime.UI.TextMeasurer = measurer;
        using var textures = new TextureCache();

        runtime.Scenes.SceneLoaded += name => runtime.Log.Info($"Scene {name} loaded.");
        // A replay plays the game as the headless host has it: no rebound keys that would change what
        // a recorded key means, no settings entry on the title that a recorded tap could land on.
        var bridge = replay is not null ? null : new SettingsBridge(runtime, window, settings, remembersSize: options.ScreenshotPath is null && options.Frames is null);
        session.Start(new GameSession.Setup
        {
            DataDir = dataFolder.Path,
            Scene = scene,
            Language = options.Language,
            // Without a device nothing is synthesized: the lengths keep the game's timing.
            Sounds = audio.Device is { } device ? BackgroundSounds.Start(runtime.Log, device) : GameSession.SilentSounds(),
            Autoplay = options.Autoplay ? Game.Autoplay.AutoplaySettings.Demo : null,
            Resources = resources,
            KeepRecords = true,
            ClearTurns = options.ClearTurns,
        });

        StartupTrace.Mark("session started");
        NativeHeapTuning.Apply();
        var loop = new FrameLoop(window, runtime, new DrawListRenderer(textures, painter, measurer), fonts, bridge)
        {
            Replay = replay is null ? null : new Monkey.RecordPlayer(replay),
        };
        int code = loop.Run(options.Frames, options.ScreenshotPath);
        return replay is null || code != 0 ? code : Monkey.ReplayCommand.Report(replay, Engine.Diagnostics.StateHash.Text(runtime));
    }
}
