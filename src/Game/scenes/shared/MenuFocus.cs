using Engine.Core;
using Engine.UI;

namespace Game.Scenes;

/// <summary>Puts a focus group on a panel's object and adds its buttons in reading order.</summary>
public static class MenuFocus
{
    /// <param name="onCancel">What Escape does here (close, go back); null leaves it unused.</param>
    public static UiFocusGroup Attach(GameObject panel, Action? onCancel, int defaultIndex, params SceneButton[] buttons)
    {
        var group = panel.AddComponent<UiFocusGroup>(g => g.DefaultIndex = defaultIndex);
        foreach (var b in buttons) group.Add(b.Button, b.Ring);
        if (onCancel is not null) group.Cancelled += onCancel;
        return group;
    }
}
