using Engine.Core;
using Engine.Graphics;
using Engine.Time;
using Engine.UI;

namespace Game.Presentation;

/// <summary>
/// Shows the message log in its box. The log's own text keeps every fragment of the turn's report
/// (appends read it back), so it stays hidden; this copies it, wrapped, into the visible text.
/// A report longer than the box is shown a page at a time, turning every
/// <see cref="PageMilliseconds"/> until its last page, so every line of the turn is seen (the
/// history panel has them all). A box taller than the report (a landscape window) fills up with
/// the turns before it, newest at the bottom.
/// </summary>
public sealed class MessageLogView : Component
{
    public const int PageMilliseconds = 1800;

    /// <summary>The message manager's text: the whole report.</summary>
    public UiText? source;

    /// <summary>The text drawn in the log's box; it wraps.</summary>
    public UiText? view;

    /// <summary>The run's earlier reports, for a tall box; none when null.</summary>
    public MessageHistory? history;

    private string? _shown;
    private string? _font;
    private float _height;
    private int _closed = -1;
    private readonly List<string> _pages = new();
    private int _page;
    private long _pageSince;

    // Only this view reads its page and the text it writes: a headless run has nobody to show it to.
    [DrawingOnly]
    protected override void OnUpdate() => Refresh();

    public void Refresh()
    {
        if (source is null || view is null) return;
        string report = source.Text ?? "";
        float height = view.CanvasRect.Height;
        int closed = history?.Closed.Count ?? 0;
        if (report != _shown || view.Font != _font || height != _height || closed != _closed)
        {
            _shown = report;
            _font = view.Font;
            _height = height;
            _closed = closed;
            Pages(WithoutClosingBreaks(report), _pages);
            _page = 0;
            _pageSince = Time.Now;
        }
        else if (_page < _pages.Count - 1 && Time.Now - _pageSince >= PageMilliseconds * GameClock.TicksPerMillisecond)
        {
            _page++;
            _pageSince = Time.Now;
        }
        string text = _pages.Count > 0 ? _pages[Math.Min(_page, _pages.Count - 1)] : "";
        if (view.Text != text) view.Text = text;
    }

    // The lists the pages are worked out in, kept from one report to the next.
    private readonly List<string> _lines = new(), _above = new(), _older = new();

    // The report's layout, and those of the earlier reports shown above it, kept by report: a new
    // turn lays out its own text only, and a steady log none.
    private readonly TextLayout _reportLayout = new();
    private readonly List<EarlierReport> _earlier = new(), _spare = new();

    private sealed class EarlierReport
    {
        public string Source = "";
        public string Trimmed = "";
        public readonly TextLayout Layout = new();
        public bool Used;
    }

    private void Pages(string report, List<string> pages)
    {
        pages.Clear();
        var lines = _lines;
        Wrapped(report, _reportLayout, lines);
        int fitting = Fitting();
        if (lines.Count > fitting)
        {
            for (int i = 0; i < lines.Count; i += fitting)
                pages.Add(Joined(lines, i, Math.Min(fitting, lines.Count - i)));
            return;
        }
        if (history is not null && lines.Count < fitting)
        {
            // Earlier turns above this one, as many whole lines as the box has room for.
            var earlier = history.Closed;
            var above = _above;
            above.Clear();
            foreach (var e in _earlier) e.Used = false;
            for (int i = earlier.Count - 1; i >= 0 && above.Count + lines.Count < fitting; i--)
            {
                var e = Earlier(earlier[i]);
                Wrapped(e.Trimmed, e.Layout, _older);
                above.InsertRange(0, _older);
            }
            ForgetUnused();
            if (above.Count + lines.Count > fitting) above.RemoveRange(0, above.Count + lines.Count - fitting);
            if (above.Count > 0)
            {
                above.AddRange(lines);
                pages.Add(Joined(above, 0, above.Count));
                return;
            }
        }
        pages.Add(JoinedOr(report, lines));
    }

    /// <summary>The kept layout of an earlier report (by the very string the history holds), made when first shown.</summary>
    private EarlierReport Earlier(string source)
    {
        foreach (var e in _earlier)
            if (ReferenceEquals(e.Source, source)) { e.Used = true; return e; }
        EarlierReport made;
        if (_spare.Count > 0) { made = _spare[^1]; _spare.RemoveAt(_spare.Count - 1); }
        else made = new EarlierReport();
        made.Source = source;
        made.Trimmed = WithoutClosingBreaks(source);
        made.Used = true;
        _earlier.Add(made);
        return made;
    }

    /// <summary>Reports scrolled out of the box give their layouts back for the next ones.</summary>
    private void ForgetUnused()
    {
        for (int i = _earlier.Count - 1; i >= 0; i--)
        {
            var e = _earlier[i];
            if (e.Used) continue;
            _earlier.RemoveAt(i);
            e.Source = e.Trimmed = "";
            _spare.Add(e);
        }
    }

    /// <summary>Lines joined by newlines (from the <see cref="TextPool"/>: a page seen before is not made again); one line is itself.</summary>
    private static string Joined(List<string> lines, int from, int count)
    {
        if (count == 1) return lines[from];
        int length = Math.Max(0, count - 1);
        for (int i = from; i < from + count; i++) length += lines[i].Length;
        var buffer = TextPool.Scratch(length);
        int at = 0;
        for (int i = from; i < from + count; i++)
        {
            if (i > from) buffer[at++] = '\n';
            lines[i].AsSpan().CopyTo(buffer[at..]);
            at += lines[i].Length;
        }
        return TextPool.Of(buffer[..at]);
    }

    /// <summary>The text without its closing line breaks: itself when it has none.</summary>
    private static string WithoutClosingBreaks(string text) =>
        text.Length > 0 && text[^1] == '\n' ? TextPool.Of(text.AsSpan().TrimEnd('\n')) : text;

    /// <summary>The lines joined by newlines: the report itself when it already reads so (it was
    /// not wrapped), so that no copy of it is made.</summary>
    private static string JoinedOr(string report, List<string> lines)
    {
        int at = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            if (i > 0)
            {
                if (at >= report.Length || report[at] != '\n') return Joined(lines, 0, lines.Count);
                at++;
            }
            var line = lines[i];
            if (at + line.Length > report.Length || string.CompareOrdinal(report, at, line, 0, line.Length) != 0) return Joined(lines, 0, lines.Count);
            at += line.Length;
        }
        return at == report.Length ? report : Joined(lines, 0, lines.Count);
    }

    /// <summary>The text's lines as the view would wrap it, laid out in a layout kept for it.</summary>
    private void Wrapped(string text, TextLayout layout, List<string> into)
    {
        // Laid out even when empty: the report's layout gives the line height the box is paged by.
        var layoutLines = view!.LayoutOf(text, layout).Lines;
        into.Clear();
        if (text.Length == 0) return;
        for (int i = 0; i < layoutLines.Count; i++) into.Add(layoutLines[i].Text);
    }

    private int Fitting()
    {
        // The line height of the report's layout, as laid out just before.
        float lineHeight = _reportLayout.LineHeight;
        return lineHeight > 0 ? Math.Max(1, (int)MathF.Floor((_height + 0.01f) / lineHeight)) : 1;
    }
}
