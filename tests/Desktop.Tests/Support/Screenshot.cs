using System.Globalization;

namespace Desktop.Tests.Support;

/// <summary>Runs the game to a screenshot and loads it, with the run's output kept for failure messages.</summary>
public sealed class Screenshot
{
    private Screenshot(PngImage image, GameProcess.Result run, string dataDir)
    {
        Image = image;
        Run = run;
        DataDir = dataDir;
    }

    public PngImage Image { get; }
    public GameProcess.Result Run { get; }
    public string DataDir { get; }

    public static Screenshot Take(int frames, params string[] extra) => Take(frames, null, extra);

    /// <param name="whileRunning">Gets the game's process id and its data folder while it runs.</param>
    public static Screenshot Take(int frames, Action<int, string>? whileRunning, params string[] extra) => Take(frames, whileRunning, null, extra);

    public static Screenshot Take(int frames, Action<int, string>? whileRunning, IReadOnlyDictionary<string, string>? environment, params string[] extra)
    {
        string data = GameProcess.TempDataDir();
        string png = Path.Combine(data, "shot.png");
        // The demo unless the extra arguments name a scene of their own.
        var args = new List<string> { "--screenshot", png, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data };
        if (!extra.Contains("--scene")) args.AddRange(["--scene", "DemoScene"]);
        args.AddRange(extra);
        var run = GameProcess.Run(TimeSpan.FromSeconds(120), whileRunning is null ? null : pid => whileRunning(pid, data), environment, [.. args]);
        if (run.ExitCode != 0 || !File.Exists(png))
            throw new Xunit.Sdk.XunitException($"The game exited {run.ExitCode} without a screenshot.\n{run.StdErr}");
        return new Screenshot(PngImage.Load(png), run, data);
    }

    /// <summary>The pixel at a canvas point, for a window of the given size (mapped like the letterbox does).</summary>
    public (byte R, byte G, byte B, byte A) AtCanvas(float x, float y)
    {
        var box = Desktop.Window.Letterbox.Fit(Image.Width, Image.Height);
        var p = box.CanvasToWindow(new System.Numerics.Vector2(x, y));
        return Image.Pixel((int)p.X, (int)p.Y);
    }
}
