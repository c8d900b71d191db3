using Engine.Core;

namespace Game.Scenes;

/// <summary>
/// Marks a panel that keyboard shortcuts belong to. While a panel of a higher layer is shown, the
/// shortcuts of lower ones (the screen under a modal) keep still, so one key never acts on two
/// screens at once. Shortcuts outside any panel are on layer 0.
/// </summary>
public sealed class KeyboardLayer : Component
{
    public int layer;

    /// <summary>The highest layer shown right now in the runtime, 0 when none is.</summary>
    public static int Topmost(Runtime runtime)
    {
        int top = 0;
        var all = runtime.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is KeyboardLayer l && l.Exists && l.GameObject.ActiveInHierarchy && l.layer > top) top = l.layer;
        return top;
    }

    /// <summary>The layer of the panel that holds <paramref name="o"/>.</summary>
    public static int Of(GameObject o) => o.GetComponentInParent<KeyboardLayer>()?.layer ?? 0;
}
