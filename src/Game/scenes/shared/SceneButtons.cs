using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes;

/// <summary>A menu button's colours: its face and the darker lip drawn under it.</summary>
public readonly record struct ButtonStyle(Color Face, Color Edge)
{
    public static ButtonStyle Primary => new(ScenePalette.Button, ScenePalette.ButtonEdge);
    public static ButtonStyle Quiet => new(ScenePalette.ButtonQuiet, ScenePalette.ButtonQuietEdge);
    public static ButtonStyle Warm => new(ScenePalette.ButtonWarm, ScenePalette.ButtonWarmEdge);
}

/// <summary>
/// The menu buttons of the panels and stand-in screens: a face on a darker lip with a keyed label.
/// The caller places <see cref="SceneButton.Root"/>; a click calls the given <c>onClick</c>.
/// </summary>
public static class SceneButtons
{
    public const float LipHeight = 5f;

    public static SceneButton Create(Runtime r, Transform parent, string name, StringKey label, ButtonStyle style, Action onClick)
    {
        var holder = r.CreateObject(name, parent);
        var root = holder.AddComponent<UiElement>();

        // The focus ring: a bright frame around face and lip, shown while the keys point here.
        var ring = r.CreateObject("FocusRing", holder.Transform);
        ring.AddComponent<UiImage>(i => { i.Color = ScenePalette.Focus; i.RaycastTarget = false; })
            .Stretch(-FocusRingWidth, -FocusRingWidth, -FocusRingWidth, -FocusRingWidth - LipHeight);
        ring.SetActive(false);

        var lip = r.CreateObject("Lip", holder.Transform);
        lip.AddComponent<UiImage>(i => { i.Color = style.Edge; i.RaycastTarget = false; }).Stretch(0, LipHeight, 0, -LipHeight);

        var face = r.CreateObject("Face", holder.Transform);
        var image = face.AddComponent<UiImage>(i => i.Color = style.Face);
        image.Stretch();
        var button = face.AddComponent<UiButton>(b => b.TargetGraphic = image);
        button.Clicked += onClick;
        SceneLabels.Keyed(r, face.Transform, "Label", label, 28f, ScenePalette.Text);
        return new SceneButton(root, button, ring);
    }

    public const float FocusRingWidth = 5f;

    /// <summary>A small key name in the button's right end: the key that presses it from anywhere.</summary>
    public static UiText AddKeyBadge(Runtime r, SceneButton button, string keyName)
    {
        var badge = KeyBadge(r, button.Button.Transform, keyName, HorizontalAlign.Right);
        badge.Stretch(0, 0, 10, 0);
        return badge;
    }

    /// <summary>A key's name in the badges' small dim letters, for the caller to place (a prompt that is not a button).</summary>
    public static UiText KeyBadge(Runtime r, Transform parent, string keyName, HorizontalAlign align) =>
        r.CreateObject("KeyBadge", parent).AddComponent<UiText>(t =>
        {
            t.Text = keyName;
            t.Font = "en";
            t.FontSize = 16f;
            t.Color = ScenePalette.DimText;
            t.HAlign = align;
            t.VAlign = VerticalAlign.Middle;
            t.OutlineColor = ScenePalette.Outline;
            t.OutlineWidth = 1f;
        });
}

/// <summary>A built menu button: the element to place, the button that takes the tap, and its focus ring.</summary>
public sealed record SceneButton(UiElement Root, UiButton Button, GameObject Ring);
