/*
 * Draws the leaderboards as a panel that Open builds from nothing and Close destroys. When the
 * board has no records Open shows a single message; otherwise it builds both pages at once, and
 * Flip only switches which one is active and swaps the captions. The row helpers share a cursor y,
 * passed by ref, which each moves down by its own row height, so the order of calls is the order
 * down the page.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes;

/// <summary>
/// The leaderboards' own screen, over whichever scene asked for it: the top of both boards with
/// the player's best in gold, and the records page (best clear, longest run, runs played and
/// cleared, the last 20 runs). The page button flips between the two; Close or Escape leaves. It is built afresh at each opening, so it always shows the newest reports.
/// </summary>
public sealed class LeaderBoardScreen : ILeaderBoardScreen
{
    public const string ObjectName = "LeaderBoardScreen";
    /// <summary>
    /// Higher than SortLayers.Front (40), the top layer of the game screen, so the panel stacks
    /// over that screen too.
    /// </summary>
    public const int SortLayer = 45;
    private static readonly Vector2 Size = new(520f, 900f);
    private const float RowHeight = 22f;

    private readonly Runtime _r;
    /// <summary>
    /// Still holds the old object after the panel is destroyed, so read Root, which tests for that,
    /// to learn whether the screen is open.
    /// </summary>
    private GameObject? _open;

    public LeaderBoardScreen(Runtime r) => _r = r;

    /// <summary>The screen's root while it is open.</summary>
    public GameObject? Root => _open is not null && _open.Exists && !_open.IsDestroying ? _open : null;

    public GameObject? BoardsPage { get; private set; }
    public GameObject? RecordsPage { get; private set; }

    public void Open(LeaderBoard board)
    {
        // An earlier panel goes first, because _open is about to be overwritten and with it the
        // only reference kept to that panel.
        Root?.Destroy();
        var frame = PanelFrames.Create(_r, ObjectName, StringKey.Text_LeaderBoard, Size, Close, SortLayer);
        _open = frame.Root;
        var window = frame.Window.Transform;
        var records = board.Records;
        if (records is null)
        {
            // Signed in with nothing reported yet, or no records to be had at all.
            var key = board.IsSignedIn ? StringKey.Text_NoRecords : StringKey.Text_RecordsUnavailable;
            SceneLabels.Keyed(_r, window, "Unavailable", key, 20f, ScenePalette.DimText)
                .Anchor(UiAnchor.TopCenter, new Vector2(0f, 120f), new Vector2(460f, 40f));
            frame.Focus(0);
        }
        else
        {
            BoardsPage = Page(window, "Boards");
            Boards(BoardsPage.Transform, board, records);
            RecordsPage = Page(window, "Records");
            Records(RecordsPage.Transform, records);
            // The screen opens on the boards, which agrees with the starting captions: the heading
            // names the leaderboard and the page button names the records.
            RecordsPage.SetActive(false);
            var flip = SceneButtons.Create(_r, window, "FlipPage", StringKey.Text_Records, ButtonStyle.Primary, Flip);
            flip.Root.Anchor(UiAnchor.BottomLeft, new Vector2(16f, -16f), new Vector2(230f, ButtonColumn.ButtonHeight));
            // Close goes to the right corner to make room for the page button: 16 + 230 on the
            // left and 200 + 16 on the right leave 58 of the 520 width between them.
            frame.Close.Root.Anchor(UiAnchor.BottomRight, new Vector2(-16f, -16f), new Vector2(200f, ButtonColumn.ButtonHeight));
            frame.Focus(0, flip);
        }
        frame.Root.SetActive(true);
    }

    /// <summary>
    /// Does nothing when no panel is open, since Root is then null.
    /// </summary>
    public void Close() => Root?.Destroy();

    /// <summary>Shows the other page.</summary>
    public void Flip()
    {
        if (BoardsPage is null || RecordsPage is null || Root is null) return;
        // The active page itself is the state, read before either SetActive. With the boards
        // showing, toRecords is true, so the boards go off and the records come on.
        bool toRecords = BoardsPage.ActiveSelf;
        BoardsPage.SetActive(!toRecords);
        RecordsPage.SetActive(toRecords);
        // The page button names the other page; the heading names this one.
        Relabel("FlipPage", toRecords ? StringKey.Text_LeaderBoard : StringKey.Text_Records);
        Relabel("Heading", toRecords ? StringKey.Text_Records : StringKey.Text_LeaderBoard);
    }

    /// <summary>
    /// Needs an open panel, which Flip has checked. Only the first matching label is changed.
    /// </summary>
    private void Relabel(string holder, StringKey key)
    {
        foreach (var label in Root!.GetComponentsInChildren<LocalizationComponents>(includeInactive: true))
        {
            // Matches a label by its own name or by its grandparent's, so a caption nested two
            // levels inside a named button is found by the button's name.
            if (label.GameObject.Name != holder && label.GameObject.Parent?.Parent?.Name != holder) continue;
            label.stringKey = key.ToString();
            label.TextInit();
            return;
        }
    }

    private GameObject Page(Transform window, string name)
    {
        var page = _r.CreateObject(name, window);
        // Side insets of 20 leave 480 of the window's 520 width, which is the width all the rows
        // below are laid out for.
        page.AddComponent<UiElement>().Stretch(20f, PanelFrames.HeadingHeight + 4f, 20f, PanelFrames.FootHeight);
        return page;
    }

    private void Boards(Transform page, LeaderBoard board, RecordsDatabase records)
    {
        float y = 0f;
        foreach (var (id, title) in new[] { (board.leaderBoardIdHighScore, StringKey.Text_BoardHighScore), (board.leaderBoardIdLongest, StringKey.Text_BoardLongest) })
        {
            Heading(page, title, ref y);
            // The order is asked for per board, so the two lists need not rank the same way.
            var order = board.OrderOf(id);
            var top = records.Top(id, order, LeaderBoard.TopCount);
            if (top.Count == 0) Line(page, "Empty", SceneTexts.Get(StringKey.Text_NoRecords), ScenePalette.DimText, 0f, 480f, ref y);
            bool marked = false;
            foreach (var entry in top)
            {
                // Only the player's first entry on each board is marked: at ranks 2 and 5, rank 2
                // turns gold with the "best" text and rank 5 keeps the plain colour and its date.
                bool best = !marked && entry.Player == board.PlayerName;
                marked |= best;
                var color = best ? ScenePalette.Gold : ScenePalette.Text;
                Cells(page, ref y, color,
                    (entry.Rank.ToString(CultureInfo.InvariantCulture) + ".", 0f, 44f, HorizontalAlign.Right),
                    (entry.Player, 56f, 170f, HorizontalAlign.Left),
                    (SceneTexts.Turns(entry.Score), 230f, 120f, HorizontalAlign.Right),
                    (best ? SceneTexts.Get(StringKey.Text_YourBest) : Date(entry.ReportedAt), 360f, 120f, HorizontalAlign.Right));
            }
            y += 18f;
        }
    }

    /// <summary>
    /// With 20 runs the cursor ends at 616: four figures (112), the gap (10), the heading (32), the
    /// column titles (22) and the runs (440).
    /// </summary>
    private void Records(Transform page, RecordsDatabase records)
    {
        float y = 0f;
        var summary = records.Summary();
        // A null figure fails the pattern and shows as "-", while a real 0 would still show as a
        // turn count.
        Figure(page, StringKey.Text_BestClear, summary.BestClear is int b ? SceneTexts.Turns(b) : "-", ref y);
        Figure(page, StringKey.Text_LongestRun, summary.LongestRun is int l ? SceneTexts.Turns(l) : "-", ref y);
        Figure(page, StringKey.Text_RunsPlayed, summary.RunsPlayed.ToString(CultureInfo.InvariantCulture), ref y);
        Figure(page, StringKey.Text_RunsCleared, summary.RunsCleared.ToString(CultureInfo.InvariantCulture), ref y);
        y += 10f;
        Heading(page, StringKey.Text_LastRuns, ref y);
        var runs = records.LastRuns(LeaderBoard.LastRunCount);
        if (runs.Count == 0)
        {
            Line(page, "Empty", SceneTexts.Get(StringKey.Text_NoRecords), ScenePalette.DimText, 0f, 480f, ref y);
            return;
        }
        // The run rows below repeat these offsets and widths, so change both together or the
        // titles drift off their columns.
        Cells(page, ref y, ScenePalette.DimText,
            (SceneTexts.Get(StringKey.Text_Date), 0f, 170f, HorizontalAlign.Left),
            (SceneTexts.Get(StringKey.Text_Seed), 170f, 90f, HorizontalAlign.Right),
            (SceneTexts.Get(StringKey.Text_Outcome), 270f, 100f, HorizontalAlign.Center),
            (SceneTexts.Get(StringKey.Text_Turn), 370f, 110f, HorizontalAlign.Right));
        foreach (var run in runs)
            Cells(page, ref y, run.Cleared ? ScenePalette.Gold : ScenePalette.Text,
                (Date(run.PlayedAt), 0f, 170f, HorizontalAlign.Left),
                (run.Seed?.ToString(CultureInfo.InvariantCulture) ?? "-", 170f, 90f, HorizontalAlign.Right),
                (SceneTexts.Get(run.Cleared ? StringKey.Text_Cleared : StringKey.Text_Lost), 270f, 100f, HorizontalAlign.Center),
                (run.Turns.ToString(CultureInfo.InvariantCulture), 370f, 110f, HorizontalAlign.Right));
    }

    private void Heading(Transform page, StringKey key, ref float y)
    {
        // The object is named after its key, so its own name does not match the "Heading" that
        // Relabel looks for.
        SceneLabels.Keyed(_r, page, key.ToString(), key, 21f, ScenePalette.Gold).SetRect(0f, y, 480f, 30f);
        y += 32f;
    }

    private void Figure(Transform page, StringKey label, string value, ref float y)
    {
        var name = SceneLabels.Keyed(_r, page, label.ToString(), label, 18f, ScenePalette.Text);
        name.HAlign = HorizontalAlign.Left;
        // Label and value share one line: 300 for the name and 180 for the figure fill the 480
        // width.
        name.SetRect(0f, y, 300f, 26f);
        var figure = SceneLabels.Plain(_r, page, "Value", value, 18f, ScenePalette.Gold);
        figure.HAlign = HorizontalAlign.Right;
        figure.SetRect(300f, y, 180f, 26f);
        y += 28f;
    }

    private void Line(Transform page, string name, string text, Color color, float x, float width, ref float y)
    {
        SceneLabels.Plain(_r, page, name, text, 16f, color).SetRect(x, y, width, RowHeight);
        y += RowHeight;
    }

    private void Cells(Transform page, ref float y, Color color, params (string Text, float X, float Width, HorizontalAlign Align)[] cells)
    {
        foreach (var (text, x, width, align) in cells)
        {
            var cell = SceneLabels.Plain(_r, page, "Cell", text, 15f, color);
            cell.HAlign = align;
            cell.OutlineWidth = 1f;
            cell.SetRect(x, y, width, RowHeight);
        }
        // The cursor moves once, after the loop, so the cells of one call share a line however
        // many there are.
        y += RowHeight;
    }

    /// <summary>
    /// DateTimeOffset.MinValue counts as no date and gives "-"; other times are shown in the
    /// machine's local time zone.
    /// </summary>
    private static string Date(DateTimeOffset at) =>
        at == DateTimeOffset.MinValue ? "-" : at.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
