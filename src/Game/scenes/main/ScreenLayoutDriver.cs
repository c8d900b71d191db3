using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Presentation;

namespace Game.Scenes.Main;

/// <summary>
/// Keeps the game screen laid out for the window it is shown in: whenever the canvas or the pixel
/// scale changes (a resize, fullscreen, a turn from portrait to landscape) it computes the bands
/// again and moves the board camera, the status bar, the log, the item and skill panels, the
/// direction pad and the action buttons to them. The bands keep their contents; only where they
/// sit and how large they are drawn changes.
/// </summary>
public sealed class ScreenLayoutDriver : Component
{
    public Camera2D Camera = null!;
    public PlayView View = null!;
    public HudLayout Layout = null!;
    public int Columns;
    public int Rows;

    private Vector2 _canvas;
    private float _pixelsPerUnit;

    /// <summary>The bands in force, or null before the first layout.</summary>
    public ScreenBands? Current { get; private set; }

    protected override void OnCreate()
    {
        Runtime.UI.Screen.LandscapeAllowed = true;
        Runtime.UI.Screen.SetWindowSize(Runtime.UI.Screen.WindowWidth, Runtime.UI.Screen.WindowHeight);
        Apply();
    }

    protected override void OnDestroy()
    {
        Runtime.UI.Screen.LandscapeAllowed = false;
        Runtime.UI.Screen.SetWindowSize(Runtime.UI.Screen.WindowWidth, Runtime.UI.Screen.WindowHeight);
    }

    protected override void OnUpdate() => Apply();

    /// <summary>Lays the screen out again if the window changed since the last time.</summary>
    public void Apply()
    {
        var screen = Runtime.UI.Screen;
        if (Current is not null && screen.CanvasSize == _canvas && screen.PixelsPerUnit == _pixelsPerUnit) return;
        _canvas = screen.CanvasSize;
        _pixelsPerUnit = screen.PixelsPerUnit;
        var bands = ScreenLayout.Compute(Layout, _canvas.X, _canvas.Y, _pixelsPerUnit, Columns, Rows);
        Current = bands;
        Place(bands);
    }

    private void Place(ScreenBands b)
    {
        var hud = View.Hud;
        var board = b.Board.OnCanvas;
        if (Alive(Camera))
            Camera.Viewport = new RectF(board.X / _canvas.X, board.Y / _canvas.Y, board.Width / _canvas.X, board.Height / _canvas.Y);
        if (hud.View.viewList.Count > 0 && hud.View.viewList[0].ParentElement is { } frame) Put(frame, b.Board);

        Put(hud.Status, b.Status);
        if (hud.Status.GameObject.FindChild("StatusSide")?.GetComponent<UiElement>() is { } side)
        {
            float sideX = b.Landscape ? 0f : HudStatusBuilder.SideX * b.Status.Width / 540f;
            side.Position = new Vector2(sideX, b.Landscape ? b.Status.Height / 2f : 0f);
        }
        if (hud.Messages.message?.ParentElement is { } log) Put(log, b.Log);

        var bands = View.Bands;
        Put(bands.Items, b.ItemPanel);
        Put(bands.Skills, b.Skills);
        Put(bands.Controls, b.Controls);
        Put(bands.Cross, b.Cross);
        Put(bands.Actions, b.Actions);
        Put(bands.Extras, b.Extras);
        if (bands.Backdrop.Count == 4)
        {
            float w = _canvas.X, h = _canvas.Y;
            bands.Backdrop[0].SetRect(0, 0, board.X, h);
            bands.Backdrop[1].SetRect(board.Right, 0, w - board.Right, h);
            bands.Backdrop[2].SetRect(board.X, 0, board.Width, board.Y);
            bands.Backdrop[3].SetRect(board.X, board.Bottom, board.Width, h - board.Bottom);
        }
    }

    private static void Put(UiElement e, Band band)
    {
        e.SetRect(band.X, band.Y, band.Width, band.Height);
        e.Transform.LocalScale = new Vector2(band.Scale, band.Scale);
    }
}
