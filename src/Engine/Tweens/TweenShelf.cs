namespace Engine.Tweens;

/// <summary>
/// The runner's shelved moves, turns and fades: every turn of the board makes a few of each (a
/// piece turning, a step, a kick's slide, a floating number fading). Only tweens set pooled come back here, once their runner has
/// dropped them; a shelved one is cleared to what a new one holds, so the next use cannot tell.
/// </summary>
internal sealed class TweenShelf
{
    private readonly Stack<MoveTween> _moves = new();
    private readonly Stack<RotateTween> _turns = new();
    private readonly Stack<FadeTween> _fades = new();

    public MoveTween Move() => _moves.TryPop(out var t) ? t : new MoveTween();

    public RotateTween Turn() => _turns.TryPop(out var t) ? t : new RotateTween();

    public FadeTween Fade() => _fades.TryPop(out var t) ? t : new FadeTween();

    /// <summary>Takes back a pooled tween that its runner has dropped for good; other kinds are left to the collector.</summary>
    public void Return(Tween tween)
    {
        switch (tween)
        {
            case MoveTween m:
                m.Clear();
                _moves.Push(m);
                break;
            case RotateTween r:
                r.Clear();
                _turns.Push(r);
                break;
            case FadeTween f:
                f.Clear();
                _fades.Push(f);
                break;
        }
    }

    public int Count => _moves.Count + _turns.Count + _fades.Count;
}
