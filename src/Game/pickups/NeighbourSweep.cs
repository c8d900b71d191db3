using Engine.Core;

namespace Custom;

/// <summary>
/// The sweep of the items, boxes and skills over the eight cells around Mirel, in her sensors'
/// order: every cell that holds an enemy is hit; walls, boxes, items and empty cells are passed
/// over. Each hit enemy is made ready again, so a later hit in the same turn counts too.
/// </summary>
public static class NeighbourSweep
{
    /// <summary>The enemy that <paramref name="sensor"/> touches, or null.</summary>
    public static Enemy? EnemyAt(Sensor? sensor)
    {
        if (!Component.Alive(sensor)) return null;
        var contact = sensor!.GetContact();
        if (contact is null || contact.IsDestroying) return null;
        var enemy = contact.GetComponentInParent<Enemy>();
        // A kicked enemy sliding away is the kick's: felled mid-slide, it would never crash, and
        // the kick's turn would never end.
        return Component.Alive(enemy) && !enemy!.GameObject.IsDestroying && !enemy.IsBeKicked ? enemy : null;
    }

    /// <summary>Takes <paramref name="levels"/> off every enemy next to Mirel, showing <paramref name="effect"/> at each.</summary>
    public static int Hit(Player player, float levels, bool getExp, Action<Enemy>? effect = null)
    {
        if (!Component.Alive(player.Sensor)) return 0;
        int hits = 0;
        foreach (var sensor in player.Sensor.AllSensor.ToArray())
        {
            var enemy = EnemyAt(sensor);
            if (enemy is null) continue;
            effect?.Invoke(enemy);
            Strike(enemy, levels, getExp);
            player.Sensor.EnemyLook();
            hits++;
        }
        return hits;
    }

    /// <summary>
    /// One hit of an item, a box or a skill: levels off, then ready again for the next hit. An
    /// enemy still arriving is not hit and stays unready; one defeated by the hit stays unready
    /// for the frame it has left, so nothing strikes into a cell that is being emptied.
    /// </summary>
    public static void Strike(Enemy enemy, float levels, bool getExp)
    {
        bool wasReady = enemy.isReady;
        enemy.TakeDamage(levels, getExp, false);
        if (wasReady && enemy.Level > 0) enemy.isReady = true;
    }
}
