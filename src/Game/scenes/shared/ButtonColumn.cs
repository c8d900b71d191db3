/*
 * Places each button at a running offset that begins at the given top and grows by 82 units
 * (height plus gap) per Add, so buttons stack in the order of the calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes;

/// <summary>Stacks menu buttons of one width from a top offset down, with a fixed gap.</summary>
public sealed class ButtonColumn
{
    public const float ButtonHeight = 64f;
    public const float Gap = 18f;

    private readonly Runtime _r;
    private readonly Transform _parent;
    private readonly float _width;
    private float _y;

    public ButtonColumn(Runtime r, Transform parent, float top, float width)
    {
        _r = r;
        _parent = parent;
        _y = top;
        _width = width;
    }

    public SceneButton Add(string name, StringKey label, ButtonStyle style, Action onClick)
    {
        var button = SceneButtons.Create(_r, _parent, name, label, style, onClick);
        button.Root.Anchor(UiAnchor.TopCenter, new Vector2(0f, _y), new Vector2(_width, ButtonHeight));
        // With a top of 100, three calls place buttons at 100, 182 and 264.
        _y += ButtonHeight + Gap;
        return button;
    }
}
