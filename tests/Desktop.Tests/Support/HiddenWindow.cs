using Raylib_cs;

namespace Desktop.Tests.Support;

/// <summary>
/// A small hidden Raylib window in the test process, for tests that need a GL context (fonts,
/// shaders, render textures) but no game; closed when disposed.
/// </summary>
public sealed class HiddenWindow : IDisposable
{
    private HiddenWindow() { }

    public static HiddenWindow Open(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, title);
        Assert.True(Raylib.IsWindowReady(), "no window: run under test.sh (Xvfb)");
        return new HiddenWindow();
    }

    public void Dispose() => Raylib.CloseWindow();
}
