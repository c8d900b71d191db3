using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.Scenes.Main;

/// <summary>
/// "FrontPanel": a black veil over everything, hidden and fully transparent until the hand-over
/// to the ending fades it in. While shown it swallows every touch, so nothing starts mid-fade.
/// </summary>
public static class FrontPanelFactory
{
    public const string ObjectName = "FrontPanel";

    public static UiImage Build(Runtime r)
    {
        var o = r.CreateObject(ObjectName);
        var veil = o.AddComponent<UiPanel>(p =>
        {
            p.Color = Color.Black;
            p.Alpha = 0f;
            p.BlocksPointer = true;
        });
        veil.Stretch();
        veil.SortLayer = SortLayers.Front;
        o.SetActive(false);
        return veil;
    }
}
