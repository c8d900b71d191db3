using Engine.Core;
using Game.Core;

namespace Game.Presentation;

/// <summary>A screen-wide panel that swallows every touch while it is shown (during a sequence that must not be interrupted).</summary>
public sealed class TouchBlock : SingletonComponent<TouchBlock>
{
    public GameObject? panel;

    public void Block(bool status)
    {
        if (panel is not null) SceneObjectUtil.SetActiveSelf(panel, status);
    }
}
