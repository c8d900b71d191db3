using Engine.Core;
using Engine.UI;
using Game.Presentation;

namespace Game.Scenes.Main;

/// <summary>
/// Reads the run back: every turn's report the message log has shown, wrapped to the panel, the
/// newest at the bottom. Up and down (or W and S, the pad's cross) scroll a line, the panel
/// opens at the newest end. The lines are gathered when it opens; play is paused meanwhile.
/// </summary>
public sealed class HistoryPanel : Component
{
    public MessageHistory History = null!;
    public UiText Page = null!;

    private readonly List<string> _lines = new();
    private int _fromBottom;

    public int LineCount => _lines.Count;

    /// <summary>Lines scrolled up from the newest end.</summary>
    public int Offset => _fromBottom;

    protected override void OnEnabled() => Gather();

    /// <summary>Scrolls by <paramref name="lines"/> (positive: towards older lines); true when it moved.</summary>
    public bool Scroll(int lines)
    {
        int max = Math.Max(0, _lines.Count - Fitting());
        int next = Math.Clamp(_fromBottom + lines, 0, max);
        if (next == _fromBottom) return false;
        _fromBottom = next;
        Show();
        return true;
    }

    public bool Steer(FocusDirection direction) => direction switch
    {
        FocusDirection.Up => Scroll(1) || true,
        FocusDirection.Down => Scroll(-1) || true,
        _ => false,
    };

    private void Gather()
    {
        _lines.Clear();
        _fromBottom = 0;
        if (!Alive(History) || !Alive(Page)) return;
        foreach (var report in History.Newest(MessageHistory.Kept + 1))
        {
            Page.Text = report;
            foreach (var line in Page.Layout.Lines) _lines.Add(line.Text);
        }
        Show();
    }

    private void Show()
    {
        if (!Alive(Page)) return;
        int fitting = Fitting();
        int end = _lines.Count - _fromBottom;
        int start = Math.Max(0, end - fitting);
        Page.Text = string.Join('\n', _lines.Skip(start).Take(end - start));
    }

    private int Fitting()
    {
        float lineHeight = Page.FontSize * Page.LineSpacing * Page.TotalScale.Y;
        return lineHeight > 0 ? Math.Max(1, (int)((Page.CanvasRect.Height + 0.01f) / lineHeight)) : 1;
    }
}
