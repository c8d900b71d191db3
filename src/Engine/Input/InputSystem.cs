using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Keys, gamepad buttons, named buttons and the pointer, as the current frame sees them.
/// The host feeds raw state between frames (<see cref="SetKey"/>, <see cref="SetGamepadButton"/>,
/// <see cref="PointerMoved"/>, <see cref="PointerButton"/>); phase 4 of the frame latches it, so
/// <see cref="GetKeyDown"/> and <see cref="GetKeyUp"/> are true in exactly one frame per edge.
/// Tests drive it the same way, or with <see cref="Press(Key)"/> and <see cref="Tap"/>, which hold an
/// input for exactly one frame.
/// </summary>
public sealed class InputSystem
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;

    private readonly SwitchBank _keys = new(KeyCount);
    private readonly SwitchBank _pad = new(PadCount);
    private readonly List<Key> _releaseKeysAfterFrame = new();
    private readonly List<GamepadButton> _releasePadAfterFrame = new();
    private List<PointerEvent> _pendingPointer = new();
    private List<PointerEvent> _framePointer = new();
    private bool _pointerRawDown;
    private bool _releasePointerAfterFrame;
    private bool _pointerDownThisFrame;
    private bool _pointerUpThisFrame;
    private bool _keysHidden;

    public ButtonBindings Bindings { get; } = ButtonBindings.CreateDefault();

    // ---- host side -------------------------------------------------------------------------

    public void SetKey(Key key, bool down) => _keys.Set((int)key, down);

    public void SetGamepadButton(GamepadButton button, bool down) => _pad.Set((int)button, down);

    /// <summary>The pointer moved to a point of the UI canvas.</summary>
    public void PointerMoved(Vector2 canvasPosition)
    {
        if (canvasPosition == PointerPosition && _pendingPointer.Count == 0) return;
        PointerPosition = canvasPosition;
        _pendingPointer.Add(new PointerEvent(PointerEventKind.Move, canvasPosition));
    }

    /// <summary>The primary pointer button (mouse button or finger) went down or up at the current position.</summary>
    public void PointerButton(bool down)
    {
        if (_pointerRawDown == down) return;
        _pointerRawDown = down;
        _pendingPointer.Add(new PointerEvent(down ? PointerEventKind.Down : PointerEventKind.Up, PointerPosition));
    }

    /// <summary>Releases everything, e.g. when the window loses focus, so no key stays stuck down.</summary>
    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _pad.ReleaseAll();
        PointerButton(false);
    }

    // ---- test and scripted input ------------------------------------------------------------

    /// <summary>Holds a key down for exactly the next frame: down in that frame, up in the one after.</summary>
    public void Press(Key key)
    {
        SetKey(key, true);
        _releaseKeysAfterFrame.Add(key);
    }

    public void Press(GamepadButton button)
    {
        SetGamepadButton(button, true);
        _releasePadAfterFrame.Add(button);
    }

    /// <summary>A finger goes down at a canvas point in the next frame and lifts in the same frame: a click.</summary>
    public void Tap(Vector2 canvasPosition)
    {
        PointerMoved(canvasPosition);
        PointerButton(true);
        PointerButton(false);
    }

    /// <summary>A finger goes down at a canvas point in the next frame and lifts after that frame.</summary>
    public void PressPointer(Vector2 canvasPosition)
    {
        PointerMoved(canvasPosition);
        PointerButton(true);
        _releasePointerAfterFrame = true;
    }

    // ---- frame queries ----------------------------------------------------------------------

    public bool GetKey(Key key) => !_keysHidden && _keys.Held((int)key);
    public bool GetKeyDown(Key key) => !_keysHidden && _keys.Down((int)key);
    public bool GetKeyUp(Key key) => !_keysHidden && _keys.Up((int)key);

    public bool GetGamepadButton(GamepadButton button) => !_keysHidden && _pad.Held((int)button);
    public bool GetGamepadButtonDown(GamepadButton button) => !_keysHidden && _pad.Down((int)button);
    public bool GetGamepadButtonUp(GamepadButton button) => !_keysHidden && _pad.Up((int)button);

    /// <summary>
    /// From now until the next frame's input phase every key and pad button reads as untouched:
    /// a modal menu has taken them (the pointer is not affected; blocking panels handle that).
    /// </summary>
    public void HideKeysForThisFrame() => _keysHidden = true;

    // Enum.GetValues makes a new array on every call; a screen waiting for a key asks every frame.
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The first key that went down this frame (in key order), or <see cref="Key.None"/>; a settings screen
    /// waiting for a new binding reads it.</summary>
    public Key FirstKeyDown()
    {
        if (_keysHidden) return Key.None;
        foreach (var key in AllKeys)
            if (key != Key.None && _keys.Down((int)key)) return key;
        return Key.None;
    }

    /// <summary>Any source of the named button is held.</summary>
    public bool GetButton(string name) => AnySource(name, static (i, s) => i.SourceHeld(s));

    /// <summary>Some source of the named button went down this frame.</summary>
    public bool GetButtonDown(string name) => AnySource(name, static (i, s) => i.SourceDown(s));

    /// <summary>Some source of the named button went up this frame.</summary>
    public bool GetButtonUp(string name) => AnySource(name, static (i, s) => i.SourceUp(s));

    /// <summary>Last known pointer position in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer button is held at the end of this frame's events.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down in this frame (anywhere, whatever the UI did with it).</summary>
    public bool GetPointerDown() => _pointerDownThisFrame;

    public bool GetPointerUp() => _pointerUpThisFrame;

    /// <summary>This frame's pointer events in the order they happened; the UI routes these.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _framePointer;

    // ---- frame entry points -----------------------------------------------------------------

    /// <summary>Phase 4: latches the raw state fed since the last frame.</summary>
    internal void BeginFrame()
    {
        _keysHidden = false;
        _keys.Latch();
        _pad.Latch();
        (_framePointer, _pendingPointer) = (_pendingPointer, _framePointer);
        _pendingPointer.Clear();
        _pointerDownThisFrame = false;
        _pointerUpThisFrame = false;
        foreach (var e in _framePointer)
        {
            if (e.Kind == PointerEventKind.Down) _pointerDownThisFrame = true;
            else if (e.Kind == PointerEventKind.Up) _pointerUpThisFrame = true;
        }
        PointerHeld = _pointerRawDown;
    }

    /// <summary>After the frame: scripted one-frame presses are released, to show up as edges next frame.</summary>
    internal void EndFrame()
    {
        foreach (var k in _releaseKeysAfterFrame) SetKey(k, false);
        _releaseKeysAfterFrame.Clear();
        foreach (var b in _releasePadAfterFrame) SetGamepadButton(b, false);
        _releasePadAfterFrame.Clear();
        if (_releasePointerAfterFrame)
        {
            _releasePointerAfterFrame = false;
            PointerButton(false);
        }
    }

    private bool AnySource(string name, Func<InputSystem, InputSource, bool> test)
    {
        var sources = Bindings.SourcesOf(name);
        for (int i = 0; i < sources.Count; i++)
            if (test(this, sources[i])) return true;
        return false;
    }

    private bool SourceHeld(InputSource s) => s.Key != Key.None ? GetKey(s.Key) : GetGamepadButton(s.Pad);
    private bool SourceDown(InputSource s) => s.Key != Key.None ? GetKeyDown(s.Key) : GetGamepadButtonDown(s.Pad);
    private bool SourceUp(InputSource s) => s.Key != Key.None ? GetKeyUp(s.Key) : GetGamepadButtonUp(s.Pad);
}
