namespace Engine.Input;

/// <summary>
/// Up/down state of a set of switches (keys or pad buttons) with per-frame edges. The host flips
/// the raw state between frames; <see cref="Latch"/> at the start of a frame turns every flip since
/// the last frame into an edge, so a press and release that both happen between two frames still
/// counts as a press in the next frame (and as a release in the same frame).
/// </summary>
internal sealed class SwitchBank
{
    private readonly bool[] _raw;
    private readonly bool[] _pendingDown;
    private readonly bool[] _pendingUp;
    private readonly bool[] _held;
    private readonly bool[] _down;
    private readonly bool[] _up;

    // Most frames nothing flips: a latch then has nothing to move once the last one's edges are
    // cleared, and skips the walk over every switch.
    private bool _flippedSinceLatch;
    private bool _edgesLatched;

    public SwitchBank(int count)
    {
        _raw = new bool[count];
        _pendingDown = new bool[count];
        _pendingUp = new bool[count];
        _held = new bool[count];
        _down = new bool[count];
        _up = new bool[count];
    }

    public void Set(int index, bool isDown)
    {
        if ((uint)index >= (uint)_raw.Length || _raw[index] == isDown) return;
        _raw[index] = isDown;
        _flippedSinceLatch = true;
        if (isDown) _pendingDown[index] = true; else _pendingUp[index] = true;
    }

    /// <summary>Turns the flips since the last frame into this frame's edges.</summary>
    public void Latch()
    {
        if (!_flippedSinceLatch && !_edgesLatched) return;
        _edgesLatched = _flippedSinceLatch;
        _flippedSinceLatch = false;
        for (int i = 0; i < _raw.Length; i++)
        {
            _down[i] = _pendingDown[i];
            _up[i] = _pendingUp[i];
            _held[i] = _raw[i];
            _pendingDown[i] = false;
            _pendingUp[i] = false;
        }
    }

    public void ReleaseAll()
    {
        for (int i = 0; i < _raw.Length; i++) Set(i, false);
    }

    public bool Held(int index) => (uint)index < (uint)_held.Length && _held[index];
    public bool Down(int index) => (uint)index < (uint)_down.Length && _down[index];
    public bool Up(int index) => (uint)index < (uint)_up.Length && _up[index];
}
