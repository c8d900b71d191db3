using Custom;
using Engine.Core;
using Engine.Graphics;

namespace Game.Presentation;

/// <summary>The message log between the board and the item panel: a dark box, the hidden report and its visible end.</summary>
internal static class MessageLogBuilder
{
    /// <summary>
    /// Builds the log and hands its text to <paramref name="messages"/>, the scene's message
    /// manager, or to a new one when the scene has none yet.
    /// </summary>
    public static MessageManager Build(Runtime r, Transform root, HudLayout layout, MessageManager? messages)
    {
        var box = HudParts.Panel(r, "MessageLog", root, layout.Log, layout.PanelColor);
        box.RaycastTarget = false;
        var edge = HudParts.Panel(r, "MessageLogEdge", box.Transform, new RectF(0, 0, layout.Log.Width, 2), layout.PanelEdgeColor);
        edge.RaycastTarget = false;
        // Edge and texts follow the box, so a landscape window can give the log a tall column.
        edge.Stretch(0, 0, 0, 0);
        edge.AnchorMax = new System.Numerics.Vector2(1f, 0f);
        edge.Size = new System.Numerics.Vector2(0f, 2f);

        var inner = new RectF(14, 4, layout.Log.Width - 28, layout.Log.Height - 8);
        var report = HudParts.Text(r, "Message", box.Transform, inner, layout.LogFontSize, layout.TextColor);
        report.Stretch(14, 4, 14, 4);
        report.Enabled = false;
        var view = HudParts.Text(r, "MessageView", box.Transform, inner, layout.LogFontSize, layout.TextColor);
        view.Stretch(14, 4, 14, 4);
        view.Wrap = true;
        view.VAlign = VerticalAlign.Top;
        view.MinFontSize = layout.LogMinFontSize;
        var history = box.GameObject.AddComponent<MessageHistory>();
        box.GameObject.AddComponent<MessageLogView>(v =>
        {
            v.source = report;
            v.view = view;
            v.history = history;
        });

        if (messages is not null) messages.message = report;
        else messages = r.CreateObject("MessageManager").AddComponent<MessageManager>(m => m.message = report);
        history.Source = messages;
        return messages;
    }
}
