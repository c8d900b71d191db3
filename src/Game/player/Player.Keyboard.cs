using Engine.Input;
using Game.Players;

namespace Custom;

/// <summary>
/// The keyboard and controller, read once per frame while she is ready and alive: the turn keys
/// (W A S D and the arrows) turn, the kick key (Space) kicks like the kick button, the strike key
/// (Z) strikes, the menu key (Escape) opens the menu. Keys count in the frame they go down; a turn
/// ends the frame's handling, so a turn and a strike together only turn. While a menu is shown it
/// has taken the keys, and she hears none of them.
/// </summary>
public partial class Player
{
    public void PlayerInput()
    {
        if (!CanAct) return;
        // A hint balloon on screen takes the keys: the one that closes it must not also move her.
        if (TutorialManager.Inst?.HoldsKeys == true) return;
        var input = Runtime.Input;
        PlayKeys.EnsureBound(input.Bindings);
        if (input.GetButtonDown(PlayKeys.TurnUp)) { Up(); return; }
        if (input.GetButtonDown(PlayKeys.TurnLeft)) { Left(); return; }
        if (input.GetButtonDown(PlayKeys.TurnDown)) { Down(); return; }
        if (input.GetButtonDown(PlayKeys.TurnRight)) { Right(); return; }
        if (input.GetButtonDown(PlayKeys.Menu)) { Function(); return; }
        if (input.GetButtonDown(PlayKeys.Kick) && !KeyboardKick()) return;
        // The kick key may have started an action this frame; the strike key must not start a second one on top.
        if (input.GetButtonDown(PlayKeys.Strike) && CanAct) KeyboardStrike();
    }

    /// <summary>The kick button's request. False when the frame's keyboard handling ends here:
    /// a wall, or a piece in front that is not ready yet.</summary>
    private bool KeyboardKick()
    {
        var forward = Forward;
        if (forward.IsWall) return false;
        var enemy = forward.Enemy;
        if (enemy is not null && !enemy.isReady) return false;
        if (forward.HoldsUnreadyReward) return false;
        Kick();
        return true;
    }

    /// <summary>Z strikes into a ready enemy or box; unlike the strike button it leaves dropped items alone.</summary>
    private void KeyboardStrike()
    {
        var forward = Forward;
        if (forward.IsWall) return;
        IsKick = false;
        if (forward.HoldsReadyTarget(takesItems: false)) StartStrikeMove();
    }
}
