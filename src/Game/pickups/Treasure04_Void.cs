/*
 * Opening the box announces the trap, then leaves the darkness and its countdown to
 * TreasureManager; a missing manager skips only its own step.
 */
using Game.Pickups;
using Game.Core;
using Game.Shell.Audio;

namespace Custom;

/// <summary>The void trap: darkness for the next five turns.</summary>
public sealed class Treasure04_Void : Treasure
{
    public const string HintKey = "Tutorial08";

    public override void OpenTreasureBox()
    {
        GameManager.Inst?.Player?.balloons?.ShowOnce(HintKey);
        SoundManager.Inst?.PlaySE(SoundManager.SEClip.Trap);
        MessageManager.Inst?.Treasure04_Void();
        // Opened with 2 turns left, VoidTurn becomes 5, not 7.
        TreasureManager.Inst?.ActiveVoid();
    }
}
