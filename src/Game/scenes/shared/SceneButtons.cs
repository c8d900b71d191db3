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

        var lip = r.CreateObject("Lip", holder.Transform);
        lip.AddComponent<UiImage>(i => { i.Color = style.Edge; i.RaycastTarget = false; }).Stretch(0, LipHeight, 0, -LipHeight);

        var face = r.CreateObject("Face", holder.Transform);
        var image = face.AddComponent<UiImage>(i => i.Color = style.Face);
        image.Stretch();
        var button = face.AddComponent<UiButton>(b => b.TargetGraphic = image);
        button.Clicked += onClick;
        SceneLabels.Keyed(r, face.Transform, "Label", label, 28f, ScenePalette.Text);
        return new SceneButton(root, button);
    }
}

/// <summary>A built menu button: the element to place, and the button that takes the tap.</summary>
public sealed record SceneButton(UiElement Root, UiButton Button);
