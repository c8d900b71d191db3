using Engine.Core;

namespace Game.Presentation;

/// <summary>
/// Shows and hides scene objects without redundant calls, and turns pieces on the board to face
/// a direction.
/// </summary>
public static partial class SceneObjectUtil
{
    /// <summary>Sets the object's own active flag, only when it differs (no hide-and-show, no activation side effects).</summary>
    public static void SetActiveSelf(GameObject o, bool flg)
    {
        if (o.ActiveSelf != flg) o.SetActive(flg);
    }

    public static void SetActiveSelf(Component c, bool flg) => SetActiveSelf(c.GameObject, flg);

    public static void SetEnable(Component mb, bool flg) => mb.Enabled = flg;
}
