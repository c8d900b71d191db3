using Custom;
using Engine.Core;
using Engine.Graphics;

namespace Game.Scenes.Main;

/// <summary>
/// The game scene's screen parts in one place, on the scene's own object: the camera, Mirel, the
/// playing view, the menu, the game-over screen, the clear view and the front panel. Tests and
/// tools find the controls here; game code goes through the managers.
/// </summary>
public sealed class GameScreen : Component
{
    public Camera2D Camera = null!;
    public Player Mirel = null!;
    public PlayView View = null!;
    public MenuPanel Menu = null!;
    public GameOverPanel GameOver = null!;
    public ClearView Clear = null!;
    public Engine.UI.UiImage Front = null!;
    public ScreenLayoutDriver Layout = null!;
    public HistoryView History = null!;

    /// <summary>The screen of the running game scene, or null in any other scene.</summary>
    public static GameScreen? Find(Runtime runtime)
    {
        var all = runtime.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is GameScreen screen && Alive(screen) && !screen.GameObject.IsDestroying) return screen;
        return null;
    }
}
