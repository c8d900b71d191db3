namespace Engine.Tweens;

/// <summary>
/// Tweens, pauses and callbacks laid out on one timeline. <see cref="Append"/> places a tween after
/// everything so far, <see cref="Join"/> beside the last appended one, <see cref="Insert"/> at a
/// time. The sequence's own ease bends its whole timeline. Tweens put into a sequence belong to it:
/// the runner no longer advances them, and their infinite loops count as one play. Add everything
/// before the sequence first advances.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private long _cursor;
    private long _lastStart;
    private long _duration;
    private bool _layoutDirty;
    private long _lastPosition = -1;
    private long _renderedLoop = -1;

    private sealed class Entry
    {
        public Tween? Tween;
        public Action? Callback;
        public long Start;
        public long End => Start + (Tween?.TotalTicks ?? 0);
        public Placement Placement;
        public long At;
    }

    private enum Placement { Append, Join, Insert, Interval }

    internal Sequence() : base(0) { }

    internal override long LoopTicks
    {
        get
        {
            if (_layoutDirty) Layout();
            return _duration;
        }
    }

    public Sequence Append(Tween tween) => Add(new Entry { Tween = Adopt(tween), Placement = Placement.Append });

    /// <summary>Runs beside the tween appended (or joined) last, starting when it starts.</summary>
    public Sequence Join(Tween tween) => Add(new Entry { Tween = Adopt(tween), Placement = Placement.Join });

    public Sequence Insert(float atSeconds, Tween tween) =>
        Add(new Entry { Tween = Adopt(tween), Placement = Placement.Insert, At = ToTicks(atSeconds) });

    public Sequence AppendInterval(float seconds) => Add(new Entry { Placement = Placement.Interval, At = ToTicks(seconds) });

    public Sequence AppendCallback(Action callback) => Add(new Entry { Callback = callback, Placement = Placement.Append });

    public Sequence InsertCallback(float atSeconds, Action callback) =>
        Add(new Entry { Callback = callback, Placement = Placement.Insert, At = ToTicks(atSeconds) });

    private Tween Adopt(Tween tween)
    {
        if (tween.Parent is not null || tween.IsStarted)
            throw new InvalidOperationException("A tween can join one sequence, before it has started.");
        tween.Parent = this;
        return tween;
    }

    private Sequence Add(Entry entry)
    {
        if (IsStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        _entries.Add(entry);
        _layoutDirty = true;
        return this;
    }

    /// <summary>Places every entry; child settings (duration, loops) are read here, so they may be set after adding.</summary>
    private void Layout()
    {
        _layoutDirty = false;
        _cursor = _lastStart = _duration = 0;
        foreach (var e in _entries)
        {
            switch (e.Placement)
            {
                case Placement.Append:
                    e.Start = _cursor;
                    if (e.Tween is not null) _lastStart = e.Start;
                    break;
                case Placement.Join: e.Start = _lastStart; break;
                case Placement.Insert: e.Start = e.At; break;
                case Placement.Interval:
                    e.Start = _cursor;
                    _cursor += e.At;
                    _duration = Math.Max(_duration, _cursor);
                    continue;
            }
            _duration = Math.Max(_duration, e.End);
            if (e.Placement == Placement.Append) _cursor = Math.Max(_cursor, e.End);
            else _cursor = Math.Max(_cursor, _duration);
        }
    }

    protected override void Startup()
    {
        if (_layoutDirty) Layout();
    }

    protected override void Render(double eased, long loop)
    {
        long position = Math.Clamp((long)Math.Round(eased * _duration), 0, _duration);
        if (loop != _renderedLoop)
        {
            if (_renderedLoop >= 0) FinishLoop();
            _renderedLoop = loop;
        }
        if (position == _lastPosition) return;
        if (position > _lastPosition) MoveChildrenForwardTo(position);
        else MoveChildrenBackTo(position);
    }

    /// <summary>Plays the loop being left to its end, so a step that jumps over a loop boundary still
    /// fires that loop's last callbacks and completions; a restart then rewinds everything.</summary>
    private void FinishLoop()
    {
        bool wasBackwards = LoopType == LoopType.Yoyo && _renderedLoop % 2 == 1;
        if (wasBackwards) MoveChildrenBackTo(0);
        else if (_lastPosition < _duration) MoveChildrenForwardTo(_duration);
        if (LoopType == LoopType.Restart && IsActive)
        {
            MoveChildrenBackTo(0);
            _lastPosition = -1;
        }
    }

    private void MoveChildrenForwardTo(long position)
    {
        long last = _lastPosition;
        _lastPosition = position;
        foreach (var e in _entries)
        {
            if (!IsActive) return; // a callback killed the sequence
            if (e.Callback is not null)
            {
                if (last < e.Start && e.Start <= position) e.Callback();
                continue;
            }
            var child = e.Tween;
            if (child is null || child.IsKilled) continue;
            if (e.Start > position && !child.IsStarted) continue;
            long local = Math.Clamp(position - e.Start, 0, child.TotalTicks);
            if (child.IsStarted && child.ElapsedTicks == local) continue;
            bool wasAtEnd = child.IsStarted && child.ElapsedTicks >= child.TotalTicks;
            child.GotoTotal(local);
            if (local >= child.TotalTicks && !wasAtEnd) child.NotifyReachedEndInSequence();
        }
    }

    private void MoveChildrenBackTo(long position)
    {
        _lastPosition = position;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var child = _entries[i].Tween;
            if (child is null || child.IsKilled || !child.IsStarted) continue;
            long local = Math.Clamp(position - _entries[i].Start, 0, child.TotalTicks);
            if (child.ElapsedTicks != local) child.GotoTotal(local);
        }
    }
}
