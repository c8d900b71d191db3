/*
 * Builds the battle-log window and leaves it hidden. The page text sits in a focusable area whose
 * steering goes to the reader, and the reader fills the page each time the root is activated.
 * Opening the log is therefore just switching the root on, and both the close button and the focus
 * group's cancel switch it off again.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Presentation;
using Game.Shell;

namespace Game.Scenes.Main;

/// <summary>The history panel as built: its root (hidden at start), the reader and its close button.</summary>
public sealed record HistoryView(GameObject Panel, HistoryPanel Reader, SceneButton Close, UiFocusGroup Focus);

/// <summary>"historyPanel": the battle log of the run in a tall window over the game, opened by the log button or its key.</summary>
public static class HistoryPanelFactory
{
    public const string ObjectName = "historyPanel";
    private const float Width = 480f, Height = 780f;

    public static HistoryView Build(Runtime r, MessageHistory history)
    {
        var modal = ModalWindows.Create(r, ObjectName, SortLayers.Menu, new Vector2(Width, Height), offsetY: 0f);
        var window = modal.Window.Transform;
        SceneLabels.Keyed(r, window, "Heading", StringKey.Text_History, 30f, ScenePalette.Gold)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 14f), new Vector2(Width - 40f, 44f));

        // The page is a button of its own, so the keys can rest on it and scroll it.
        var area = r.CreateObject("PageArea", window);
        var areaFace = area.AddComponent<UiImage>(i => i.Color = ScenePalette.PanelDeep);
        // The page area starts 66 below the top, under the heading, and leaves 130 at the bottom
        // for the close button and key hint: 780 - 66 - 130 = 584 high.
        areaFace.Anchor(UiAnchor.TopCenter, new Vector2(0f, 66f), new Vector2(Width - 36f, Height - 66f - 130f));
        var areaButton = area.AddComponent<UiButton>(b => { b.TargetGraphic = areaFace; b.PressedTint = Engine.Graphics.Color.White; });
        var ring = r.CreateObject("FocusRing", area.Transform);
        ring.AddComponent<UiImage>(i => { i.Color = ScenePalette.Focus; i.RaycastTarget = false; }).Stretch(0, 0, 0, 0);
        // Covers all but a 2-unit edge of the ring, so focus shows as an outline. The page is
        // created after both and must stay so, to be drawn over them.
        var inner = r.CreateObject("Inner", ring.Transform).AddComponent<UiImage>(i => { i.Color = ScenePalette.PanelDeep; i.RaycastTarget = false; });
        inner.Stretch(2, 2, 2, 2);

        var page = SceneLabels.Plain(r, area.Transform, "Page", "", 17f, ScenePalette.Text);
        page.Stretch(12, 8, 12, 8);
        // The reader works out how many lines fit from the font size, so the text must keep a
        // fixed size. Wrapping matters too, as the reader stores the wrapped lines, not whole
        // reports.
        page.BestFit = false;
        page.Wrap = true;
        page.HAlign = Engine.Graphics.HorizontalAlign.Left;
        page.VAlign = Engine.Graphics.VerticalAlign.Bottom;
        page.OutlineWidth = 0f;

        // The page must exist by now: the reader gathers its lines on being enabled and gathers
        // nothing if the history or the page is missing.
        var reader = modal.Root.AddComponent<HistoryPanel>(h => { h.History = history; h.Page = page; });
        BuildClose(r, modal, out var close);
        KeyHintLabel.Add(r, window, StringKey.Text_MenuKeys);

        var focus = modal.Root.AddComponent<UiFocusGroup>(g => g.DefaultIndex = 0);
        // Added first, so default index 0 rests the keys on the page and up and down scroll at
        // once.
        focus.Add(areaButton, ring, steer: reader.Steer);
        focus.Add(close.Button, close.Ring);
        focus.Cancelled += () => modal.Root.SetActive(false);
        modal.Root.SetActive(false);
        return new HistoryView(modal.Root, reader, close, focus);
    }

    private static void BuildClose(Runtime r, ModalWindow modal, out SceneButton close)
    {
        var root = modal.Root;
        close = SceneButtons.Create(r, modal.Window.Transform, "Close", StringKey.Text_Close, ButtonStyle.Quiet, () => root.SetActive(false));
        close.Root.Anchor(UiAnchor.BottomCenter, new Vector2(0f, -44f), new Vector2(260f, ButtonColumn.ButtonHeight));
        SceneButtons.AddKeyBadge(r, close, "Esc");
    }
}
