using Engine.Core;
using Engine.Physics;
using Game.Board;

namespace Custom;

/// <summary>
/// The lightning area around a piece: the enemies whose "Enemy" collider is inside it, each once,
/// in the order in which they came in. An enemy that leaves, or is destroyed inside, drops out.
/// </summary>
public sealed class Sensor_Inazuma : Component, ITriggerListener
{
    public List<Enemy> enemyList = new();

    public void OnTriggerEnter(Collider other) => Add(other);

    public void OnTriggerStay(Collider other) => Add(other);

    public void OnTriggerExit(Collider other)
    {
        if (other.Tag != PieceTags.Enemy) return;
        var enemy = other.GameObject.GetComponentInParent<Enemy>();
        if (enemy is not null) enemyList.Remove(enemy);
        // A destroyed enemy's collider leaves after its object has been torn apart, when its
        // parent chain no longer leads to the enemy; it is the one that no longer exists.
        enemyList.RemoveAll(static e => !Alive(e));
    }

    private void Add(Collider other)
    {
        if (other.Tag != PieceTags.Enemy) return;
        var enemy = other.GameObject.GetComponentInParent<Enemy>();
        if (enemy is not null && !Listed(enemy)) enemyList.Add(enemy);
    }

    // Stays ask this for every enemy in the area every physics step, and the enemy is nearly
    // always listed already: a plain reference walk, without the list's equality calls.
    private bool Listed(Enemy enemy)
    {
        var list = enemyList;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], enemy)) return true;
        return false;
    }
}
