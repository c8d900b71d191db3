using Engine.Input;

namespace Custom;

/// <summary>
/// The keyboard, read once per frame while she is ready and alive: W A S D turn, Space kicks
/// like the kick button, Z strikes. Keys count in the frame they go down; a turn ends the frame's
/// handling, so W and Z together only turn.
/// </summary>
public partial class Player
{
    public void PlayerInput()
    {
        if (!CanAct) return;
        // A hint balloon on screen takes the keys: the one that closes it must not also move her.
        if (Game.Shell.TutorialManager.Inst?.HoldsKeys == true) return;
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.W)) { Up(); return; }
        if (input.GetKeyDown(Key.A)) { Left(); return; }
        if (input.GetKeyDown(Key.S)) { Down(); return; }
        if (input.GetKeyDown(Key.D)) { Right(); return; }
        if (input.GetKeyDown(Key.Space) && !KeyboardKick()) return;
        // Space may have started an action this frame; Z must not start a second one on top.
        if (input.GetKeyDown(Key.Z) && CanAct) KeyboardStrike();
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
