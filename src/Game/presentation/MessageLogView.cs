using Engine.Core;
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
            Pages(report.TrimEnd('\n'), _pages);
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

    private void Pages(string report, List<string> pages)
    {
        pages.Clear();
        var lines = _lines;
        Wrapped(report, lines);
        int fitting = Fitting();
        if (lines.Count > fitting)
        {
            for (int i = 0; i < lines.Count; i += fitting)
                pages.Add(string.Join('\n', lines.Skip(i).Take(fitting)));
            return;
        }
        if (history is not null && lines.Count < fitting)
        {
            // Earlier turns above this one, as many whole lines as the box has room for.
            var earlier = history.Closed;
            var above = _above;
            above.Clear();
            for (int i = earlier.Count - 1; i >= 0 && above.Count + lines.Count < fitting; i--)
            {
                Wrapped(earlier[i].TrimEnd('\n'), _older);
                above.InsertRange(0, _older);
            }
            if (above.Count + lines.Count > fitting) above.RemoveRange(0, above.Count + lines.Count - fitting);
            if (above.Count > 0)
            {
                above.AddRange(lines);
                pages.Add(string.Join('\n', above));
                return;
            }
        }
        pages.Add(JoinedOr(report, lines));
    }

    /// <summary>The lines joined by newlines: the report itself when it already reads so (it was
    /// not wrapped), so that no copy of it is made.</summary>
    private static string JoinedOr(string report, List<string> lines)
    {
        int at = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            if (i > 0)
            {
                if (at >= report.Length || report[at] != '\n') return string.Join('\n', lines);
                at++;
            }
            var line = lines[i];
            if (at + line.Length > report.Length || string.CompareOrdinal(report, at, line, 0, line.Length) != 0) return string.Join('\n', lines);
            at += line.Length;
        }
        return at == report.Length ? report : string.Join('\n', lines);
    }

    private void Wrapped(string text, List<string> into)
    {
        view!.Text = text;
        into.Clear();
        var layoutLines = view.Layout.Lines;
        for (int i = 0; i < layoutLines.Count; i++) into.Add(layoutLines[i].Text);
        if (text.Length == 0) into.Clear();
    }

    private int Fitting()
    {
        float lineHeight = view!.Layout.LineHeight;
        return lineHeight > 0 ? Math.Max(1, (int)MathF.Floor((_height + 0.01f) / lineHeight)) : 1;
    }
}
