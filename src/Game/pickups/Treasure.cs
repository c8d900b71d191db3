using Engine.Graphics;
using Game.Pickups;
using Game.Presentation;

namespace Custom;

/// <summary>
/// A treasure box on the board. It arrives like an item (see <see cref="ArrivingPiece"/>), then
/// shows its closed picture or plays its own flip-book. Mirel opens it (the kind's
/// <see cref="OpenTreasureBox"/>), a sliding enemy crushes it unopened, the boss's step or
/// Mirel's death just removes it.
/// </summary>
public class Treasure : ArrivingPiece
{
    public bool isAnimation;
    public SimplyAnimation? itemAnimation;

    /// <summary>The opened box's picture, shown above Mirel when it opens.</summary>
    public Sprite? openImage;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        isAnimation = false;
        itemAnimation = null;
        openImage = null;
    }

    protected override void ShowArrived()
    {
        if (isAnimation && Alive(itemAnimation)) itemAnimation!.Play();
        else base.ShowArrived();
    }

    /// <summary>The kind's effect, when Mirel opens the box.</summary>
    public virtual void OpenTreasureBox() { }
}
