using Engine.Core;
using Game.Board;
using Game.Core;

namespace Custom;

public partial class Boss
{
    public const int CrushDelayMilliseconds = 50;

    /// <summary>
    /// Started every frame: 50 ms later, whatever shares the boss's cell is crushed. A timed
    /// callback rather than a task, since one starts every frame; it comes due exactly when an
    /// awaited delay of the same length would.
    /// </summary>
    public void MoveContact()
    {
        if (IsBeKicked) return;
        Runtime.Tasks.After(CrushDelayMilliseconds, DestroyToken, static boss => ((Boss)boss).CrushWhatSharesTheCell(), this);
    }

    private void CrushWhatSharesTheCell()
    {
        // A check started just before a kick must not crush what the sliding boss passes over.
        if (!Alive(this) || !Alive(sensor) || IsBeKicked) return;
        var c = sensor!.GetCenter();
        if (c is null) return;
        switch (c.Tag)
        {
            case PieceTags.Enemy:
                var enemy = c.GetComponentInParent<Enemy>();
                if (enemy is not null && !enemy.IsBeKicked) DestroyObject(c);
                break;
            case PieceTags.Treasure:
                // An exploding box blows under the boss before it is crushed like any other.
                c.GetComponentInParent<Treasure05_Explosion>()?.OpenTreasureBox(isPlayer: false);
                c.GetComponentInParent<ISlayable>()?.Slay();
                break;
            case PieceTags.DropItem:
                c.GetComponentInParent<ISlayable>()?.Slay();
                break;
        }
    }

    /// <summary>Destroys the parent object of <paramref name="target"/>: the piece whose collider it is.</summary>
    public void DestroyObject(GameObject target) => target.Parent?.Destroy();
}
