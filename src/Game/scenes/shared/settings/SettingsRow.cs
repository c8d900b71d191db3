/*
 * Builds one settings line as a small tree of UI objects, a holder with a hidden ring and a
 * clickable face that carries both texts, and returns the parts a caller needs to focus and refill
 * it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes;

/// <summary>One line of the settings panel: a name on the left, its value on the right, the whole line a button with a focus ring.</summary>
public sealed record SettingsRow(UiElement Root, UiButton Button, GameObject Ring, UiText Value)
{
    public const float Height = 42f;

    public static SettingsRow Create(Runtime r, Transform parent, string name, StringKey label, float y, float width, Action onClick)
    {
        var holder = r.CreateObject(name, parent);
        var root = holder.AddComponent<UiElement>();
        root.Anchor(UiAnchor.TopCenter, new Vector2(0f, y), new Vector2(width, Height));
        var ring = r.CreateObject("FocusRing", holder.Transform);
        // Negative insets push the ring 3 units past the row on each side, and it takes no pointer
        // hits of its own.
        ring.AddComponent<UiImage>(i => { i.Color = ScenePalette.Focus; i.RaycastTarget = false; }).Stretch(-3, -3, -3, -3);
        ring.SetActive(false);
        var face = r.CreateObject("Face", holder.Transform);
        var image = face.AddComponent<UiImage>(i => i.Color = ScenePalette.PanelDeep);
        image.Stretch();
        var button = face.AddComponent<UiButton>(b => b.TargetGraphic = image);
        button.Clicked += onClick;
        var text = SceneLabels.Keyed(r, face.Transform, "Label", label, 20f, ScenePalette.Text);
        text.HAlign = HorizontalAlign.Left;
        // The insets split the row at 55% of its width: at width 400 the label spans 14 to 220 and
        // the value 220 to 386, so change both together.
        text.Stretch(14, 0, width * 0.45f, 0);
        var value = SceneLabels.Plain(r, face.Transform, "Value", "", 20f, ScenePalette.Gold);
        value.HAlign = HorizontalAlign.Right;
        value.Stretch(width * 0.55f, 0, 14, 0);
        return new SettingsRow(root, button, ring, value);
    }
}
