using Engine.Core;
using Game.Scenes.Main;

namespace Desktop.Hosting;

/// <summary>
/// Says in the log, once per change, how the game screen is laid out for the window:
/// "Layout: window=WxH cell=px", px being the drawn height of one board cell. Screens without a
/// board stay silent; a new game screen in the same window is not a change.
/// </summary>
public sealed class LayoutReport
{
    private (int W, int H, int Cell) _last;
    private GameScreen? _screen;
    private int _sceneLoads = -1;

    public void After(Runtime runtime, int windowWidth, int windowHeight)
    {
        if (Screen(runtime)?.Layout?.Current is not { } bands) return;
        var now = (windowWidth, windowHeight, bands.CellPixels);
        if (now == _last) return;
        _last = now;
        runtime.Log.Info($"Layout: window={windowWidth}x{windowHeight} cell={bands.CellPixels}");
    }

    /// <summary>
    /// The game screen, looked for among all components only after a scene load (the game scene
    /// builds its screen as it loads), not on every frame.
    /// </summary>
    private GameScreen? Screen(Runtime runtime)
    {
        var screen = _screen;
        bool gone = screen is not null && (!Component.Alive(screen) || screen.GameObject.IsDestroying);
        if (gone || runtime.Scenes.LoadCount != _sceneLoads)
        {
            _screen = screen = GameScreen.Find(runtime);
            _sceneLoads = runtime.Scenes.LoadCount;
        }
        return screen;
    }
}
