using Desktop.Window;
using Engine.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// Hands the engine what the keyboard, the first gamepad and the mouse did since the last frame.
/// The mouse is mapped through the letterbox into canvas units, so a click on a button lands on
/// it at any window size; a click on the bars lies outside the canvas and hits nothing. When the
/// window loses focus everything is released, so no key stays stuck down.
/// </summary>
public sealed class InputFeeder : IDisposable
{
    private readonly RawClicks? _raw = RawClicks.TryOpen(Environment.GetEnvironmentVariable("DISPLAY"));
    private bool _pointerDown;

    private const int Gamepad = 0;
    private bool _hadFocus = true;
    private bool _enterSwallowed;

    /// <summary>
    /// The Enter of Alt+Enter belongs to the fullscreen switch: the game does not see it go down,
    /// nor hold it, until it has been let go, so it never also presses the focused button.
    /// </summary>
    public void SwallowEnterUntilReleased() => _enterSwallowed = true;

    /// <param name="pressed">Keys that went down since the last frame (see <see cref="PressedKeys"/>).</param>
    public void Feed(InputSystem input, Letterbox letterbox, IReadOnlyList<KeyboardKey> pressed)
    {
        bool focus = Raylib.IsWindowFocused();
        if (!focus)
        {
            _raw?.Drain();
            if (_hadFocus) input.ReleaseAll();
            _hadFocus = false;
            return;
        }
        _hadFocus = true;

        // This frame's Enter stays swallowed even when it is already up again (a quick Alt+Enter).
        bool swallowEnter = _enterSwallowed || Window.GameWindow.AltHeld;
        if (_enterSwallowed && !Raylib.IsKeyDown(KeyboardKey.Enter)) _enterSwallowed = false;
        // Loops by index: this runs every frame and must not allocate enumerators.
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            var (key, raylib) = keys[i];
            if (key == Key.Enter && swallowEnter) { input.SetKey(key, false); continue; }
            // A tap shorter than a frame: down, then (below) up again; the engine keeps both edges.
            if (pressed.Contains(raylib)) input.SetKey(key, true);
            input.SetKey(key, Raylib.IsKeyDown(raylib));
        }

        bool pad = Raylib.IsGamepadAvailable(Gamepad);
        float sx = pad ? Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX) : 0f;
        float sy = pad ? Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY) : 0f;
        var buttons = KeyMap.Pad;
        for (int i = 0; i < buttons.Count; i++)
        {
            var (button, raylib) = buttons[i];
            input.SetGamepadButton(button, pad && (Raylib.IsGamepadButtonDown(Gamepad, raylib) || StickPushes(button, sx, sy)));
        }

        var mouse = Raylib.GetMousePosition();
        input.PointerMoved(letterbox.WindowToCanvas(mouse));
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var (presses, releases) = _raw?.Drain() ?? (0, 0);
        if (presses > 0 && releases > 0 && down == _pointerDown && InWindow(mouse))
        {
            // The button went down and up again between two frames (or up and down): Raylib's state
            // shows no change, the X server's counts do. The game gets the click it would have missed.
            input.PointerButton(!down);
            input.PointerButton(down);
        }
        input.PointerButton(down);
        _pointerDown = down;
    }

    private static bool InWindow(System.Numerics.Vector2 p) =>
        p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetRenderWidth() && p.Y < Raylib.GetRenderHeight();

    public void Dispose() => _raw?.Dispose();

    /// <summary>How far the left stick must lean before it counts as the direction pad.</summary>
    public const float StickThreshold = 0.6f;

    /// <summary>The left stick works the direction pad: a clear lean along one axis presses that direction.</summary>
    public static bool StickPushes(Engine.Input.GamepadButton button, float x, float y)
    {
        // Only the dominant axis counts, so a diagonal lean never presses two directions at once.
        bool horizontal = MathF.Abs(x) >= MathF.Abs(y);
        return button switch
        {
            Engine.Input.GamepadButton.DPadLeft => horizontal && x <= -StickThreshold,
            Engine.Input.GamepadButton.DPadRight => horizontal && x >= StickThreshold,
            Engine.Input.GamepadButton.DPadUp => !horizontal && y <= -StickThreshold,
            Engine.Input.GamepadButton.DPadDown => !horizontal && y >= StickThreshold,
            _ => false,
        };
    }
}
