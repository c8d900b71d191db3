using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

/// <summary>The message log between the board and the item panel: a dark box, the hidden report and its visible end.</summary>
internal static class MessageLogBuilder
{
    public static MessageManager Build(Runtime r, Transform root, HudLayout layout)
    {
        var box = HudParts.Panel(r, "MessageLog", root, layout.Log, layout.PanelColor);
        box.RaycastTarget = false;
        var edge = HudParts.Panel(r, "MessageLogEdge", box.Transform, new RectF(0, 0, layout.Log.Width, 2), layout.PanelEdgeColor);
        edge.RaycastTarget = false;

        var inner = new RectF(10, 6, layout.Log.Width - 20, layout.Log.Height - 12);
        var report = HudParts.Text(r, "Message", box.Transform, inner, layout.LogFontSize, layout.TextColor);
        report.Enabled = false;
        var view = HudParts.Text(r, "MessageView", box.Transform, inner, layout.LogFontSize, layout.TextColor);
        view.Wrap = true;
        view.VAlign = VerticalAlign.Top;
        view.MinFontSize = layout.LogMinFontSize;
        box.GameObject.AddComponent<MessageLogView>(v =>
        {
            v.source = report;
            v.view = view;
        });

        return r.CreateObject("MessageManager").AddComponent<MessageManager>(m => m.message = report);
    }
}
