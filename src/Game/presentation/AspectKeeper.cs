using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.Presentation;

/// <summary>
/// Keeps a camera's picture at a fixed proportion, with bars on the sides or at the top and
/// bottom. The screen it measures is the UI canvas: the host already letterboxes the canvas into
/// the window, so a 9:16 proportion fills the canvas and only other proportions leave bars.
/// </summary>
public sealed class AspectKeeper : Component
{
    public Camera2D? targetCamera;
    public Vector2 aspectVec = new(9, 16);

    /// <summary>The screen size measured; the canvas unless a test or a host sets another.</summary>
    public Vector2 screenSize = UiCanvas.Size;

    protected override void OnUpdate()
    {
        if (targetCamera is null || !Alive(targetCamera)) return;
        targetCamera.Viewport = AspectViewport.For(aspectVec, screenSize);
    }
}
