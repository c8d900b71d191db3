using Custom;
using Engine.Core;

namespace Game.Presentation;

/// <summary>
/// Every turn's report of the run, oldest first, as the message log closed them, plus the report
/// still open: what the history panel reads back. Only the newest reports are kept, so a very
/// long run stays light.
/// </summary>
public sealed class MessageHistory : Component
{
    public const int Kept = 500;

    private readonly List<string> _reports = new();
    private MessageManager? _source;

    public MessageManager? Source
    {
        get => _source;
        set
        {
            if (_source is not null) _source.ReportClosed -= Add;
            _source = value;
            if (_source is not null) _source.ReportClosed += Add;
        }
    }

    /// <summary>Closed reports, oldest first.</summary>
    public IReadOnlyList<string> Closed => _reports;

    /// <summary>The report of the turn in progress (or the last one), "" when none.</summary>
    public string Open => _source?.message?.Text ?? "";

    /// <summary>The newest reports, closed and open, each without its trailing line break, oldest first.</summary>
    public List<string> Newest(int count)
    {
        var list = new List<string>();
        int from = Math.Max(0, _reports.Count - count);
        for (int i = from; i < _reports.Count; i++) list.Add(_reports[i].TrimEnd('\n'));
        if (Open.Length > 0) list.Add(Open.TrimEnd('\n'));
        if (list.Count > count) list.RemoveRange(0, list.Count - count);
        return list;
    }

    private void Add(string report)
    {
        if (string.IsNullOrWhiteSpace(report)) return;
        _reports.Add(report);
        if (_reports.Count > Kept) _reports.RemoveRange(0, _reports.Count - Kept);
    }

    protected override void OnDestroy() => Source = null;
}
