using Engine.Core;
using Game.Shell.Audio;

namespace Custom;

/// <summary>
/// What Mirel needs to know about treasure boxes and dropped items: whether she can strike into
/// one, how a box opens, and whether the void trap is running. Each call takes the scene object
/// that her sensor touched; the box or item is on its parent chain.
/// </summary>
public interface IRewardPieces
{
    bool IsReadyBox(GameObject contact);

    bool IsReadyItem(GameObject contact);

    /// <summary>Turns left of the void trap; 0 when none runs.</summary>
    int VoidTurn { get; }

    /// <summary>The sound of striking a box open: none for the void trap, the heal chime for the exploding box.</summary>
    SoundManager.SEClip OpeningSound(GameObject box);

    /// <summary>The box's effect.</summary>
    void OpenTreasureBox(GameObject box);

    /// <summary>Puts the item into the inventory and reports the pickup.</summary>
    void GetItem(GameObject item);
}
