using Engine.Core;
using Engine.UI;

namespace Game.Presentation;

/// <summary>
/// Shows the end of the message log in its box. The log's own text keeps every fragment of the
/// report (appends read it back), so it stays hidden; this copies as many of its last lines as
/// fit, wrapped, into the visible text, so the newest line is always on screen.
/// </summary>
public sealed class MessageLogView : Component
{
    /// <summary>The message manager's text: the whole report.</summary>
    public UiText? source;

    /// <summary>The text drawn in the log's box; it wraps.</summary>
    public UiText? view;

    private string? _shown;
    private string? _font;

    protected override void OnUpdate() => Refresh();

    public void Refresh()
    {
        if (source is null || view is null) return;
        string report = source.Text ?? "";
        if (report == _shown && view.Font == _font) return;
        _shown = report;
        _font = view.Font;
        view.Text = Tail(report.TrimEnd('\n'));
    }

    private string Tail(string report)
    {
        view!.Text = report;
        var layout = view.Layout;
        float height = view.CanvasRect.Height;
        int fitting = layout.LineHeight > 0 ? Math.Max(1, (int)MathF.Floor((height + 0.01f) / layout.LineHeight)) : 1;
        var lines = layout.Lines;
        if (lines.Count <= fitting) return report;
        var kept = new string[fitting];
        for (int i = 0; i < fitting; i++) kept[i] = lines[lines.Count - fitting + i].Text;
        return string.Join('\n', kept);
    }
}
