using Custom;
using Engine.Core;
using Game.Presentation;

namespace Game.Players;

/// <summary>
/// Greys the kick button out whenever a kick would not be possible. While anything on the board
/// is turning, the facings are between two axes and say nothing, so the overlay keeps its last
/// state instead of flickering.
/// </summary>
public sealed class KickButtonHandler : Component
{
    public Player? player;
    public VirtualButton? button;
    public GameObject? offImage;

    protected override void OnUpdate()
    {
        if (!Alive(player) || offImage is null || player!.IsRotationSensor) return;
        SceneObjectUtil.SetActiveSelf(offImage, !player.KickChecker());
    }
}
