using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>
/// Advances every live tween on its clock: physics tweens in each physics step (after the fixed
/// updates, before trigger detection), frame and unscaled tweens once per frame after the updates.
/// A tween created while tweens are being advanced joins at the next advance. Tweens whose link or
/// target no longer exists are killed silently. Stepping allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly Log _log;
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _added = new();

    internal TweenRunner(Log log) => _log = log;

    /// <summary>Moves and turns set pooled, back from their last use.</summary>
    internal TweenShelf Shelf { get; } = new();

    /// <summary>Tweens the runner still owns (not yet completed or killed, and not inside a sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (Owns(t)) n++;
            foreach (var t in _added) if (Owns(t)) n++;
            return n;
        }
    }

    /// <summary>A tween over any float, through a getter and a setter.</summary>
    public FloatTween To(Func<float> getter, Action<float> setter, float endValue, float seconds) =>
        Track(new FloatTween(getter, setter, endValue, seconds));

    /// <summary>Fades anything with an alpha; <paramref name="owner"/> (if any) ends the fade when it is gone.</summary>
    public FadeTween Fade(IHasAlpha target, float alpha, float seconds, GameObject? owner = null) =>
        Track(Shelf.Fade().Set(target, alpha, seconds, owner));

    /// <summary>An empty sequence, advanced by this runner once anything is in it.</summary>
    public Sequence Sequence() => Track(new Sequence());

    /// <summary>Kills every tween that targets or is linked to <paramref name="owner"/>.</summary>
    public void KillTweensOf(GameObject owner, bool complete = false)
    {
        foreach (var t in _active.ToArray()) if (Owns(t) && (t.Target == owner || t.Link == owner)) t.Kill(complete);
        foreach (var t in _added.ToArray()) if (Owns(t) && (t.Target == owner || t.Link == owner)) t.Kill(complete);
    }

    internal T Track<T>(T tween) where T : Tween
    {
        _added.Add(tween);
        return tween;
    }

    private static bool Owns(Tween t) => t.IsActive && t.Parent is null;

    internal void Step(TweenUpdate update, long deltaTicks)
    {
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.UpdateMode != update || !Owns(t)) continue;
            if (t.LostItsObject) { t.KillSilently(); continue; }
            try { t.Advance(deltaTicks); }
            catch (Exception e)
            {
                _log.Error($"A tween failed and was killed: {e}");
                t.KillSilently();
            }
        }
        RemoveFinished();
    }

    private void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (Owns(t)) _active[write++] = t;
            // Over for good and nobody else's: a sequence advances (and may rewind) its own.
            else if (t.Pooled && !t.IsActive && t.Parent is null) Shelf.Return(t);
        }
        if (write < _active.Count) _active.RemoveRange(write, _active.Count - write);
    }
}
