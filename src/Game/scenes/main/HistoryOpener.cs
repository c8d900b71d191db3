using Game.Core;
using Engine.Core;
using Engine.UI;
using Game.Players;

namespace Game.Scenes.Main;

/// <summary>Opens the battle log from its key (H, the pad's top button) while the run is being played.</summary>
public sealed class HistoryOpener : Component
{
    public GameObject Panel = null!;

    public void Open()
    {
        if (Panel is null || !Panel.Exists || Panel.ActiveSelf) return;
        if (Runtime.UI.Focus.ModalShown) return;
        Panel.SetActive(true);
    }

    protected override void OnUpdate()
    {
        PlayKeys.EnsureBound(Runtime.Input.Bindings);
        if (Runtime.Input.GetButtonDown(PlayKeys.History) && GameManager.Inst?.IsGameOver != true) Open();
    }
}
