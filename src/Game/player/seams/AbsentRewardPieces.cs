using Engine.Core;
using Game.Shell.Audio;

namespace Custom;

/// <summary>
/// The answers while the board has no boxes or items of its own kind: nothing is ever ready to
/// be struck into, so a piece tagged as a box without its component stays in place instead of
/// swallowing a turn, and no void trap runs.
/// </summary>
public sealed class AbsentRewardPieces : IRewardPieces
{
    public bool IsReadyBox(GameObject contact) => false;

    public bool IsReadyItem(GameObject contact) => false;

    public int VoidTurn => 0;

    public SoundManager.SEClip OpeningSound(GameObject box) => SoundManager.SEClip.OpenTreasureBox;

    public void OpenTreasureBox(GameObject box) { }

    public void GetItem(GameObject item) { }
}
