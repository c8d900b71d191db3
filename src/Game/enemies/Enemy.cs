using Engine.Core;

namespace Custom;

/// <summary>
/// One enemy piece on the board. The game manager keeps every live one in its list; the enemy's
/// behaviour grows on this component.
/// </summary>
public class Enemy : Component, ILevel
{
    public int Level;
    public bool IsBoss;

    public virtual void Init(int level) => Level = level;
}
