using System.Numerics;
using Custom;
using Engine.Core;
using Game.Board;
using Game.Core;

namespace Game.Autoplay;

/// <summary>
/// What the built-in player sees of the board when it decides: Mirel's facing, level and hit
/// points, her four neighbouring cells as her sensors report them, and where the boss stands.
/// It reads only what the screen shows a person; it never changes anything.
/// </summary>
public sealed record Sight(Vector2 Facing, int Level, float HitPoints, IReadOnlyList<NeighbourCell> Cells, Vector2? BossOffset, int BossLevel)
{
    /// <summary>What Mirel sees now; null while her sensors are turning and the cells are not yet on the axes.</summary>
    public static Sight? Of(Player player)
    {
        var sensor = player.Sensor;
        if (!Component.Alive(sensor) || !player.action.IsFacingSettled) return null;
        var facing = Players.Facing.Snap(sensor.GetDirection());
        var cells = new List<NeighbourCell>(4);
        foreach (var cellSensor in sensor.crossAxisSensor)
        {
            if (!Component.Alive(cellSensor)) continue;
            var direction = Players.Facing.Snap(cellSensor.Transform.Position - player.Transform.Position);
            cells.Add(Read(player, direction, cellSensor.GetContact()));
        }
        var boss = GameManager.Inst?.currentBoss;
        bool bossOnBoard = Component.Alive(boss) && !boss!.GameObject.IsDestroying;
        return new Sight(facing, player.Level, player.CurrentHP, cells,
            bossOnBoard ? boss!.Transform.Position - player.Transform.Position : null,
            bossOnBoard ? boss!.Level : 0);
    }

    public NeighbourCell? Cell(Vector2 direction)
    {
        foreach (var c in Cells)
            if (c.Direction == direction) return c;
        return null;
    }

    private static NeighbourCell Read(Player player, Vector2 direction, GameObject? contact)
    {
        if (contact is null) return new NeighbourCell(direction, CellKind.Nothing, 0, false, Vector2.Zero);
        switch (contact.Tag)
        {
            case PieceTags.Wall:
                return new NeighbourCell(direction, CellKind.Wall, 0, false, Vector2.Zero);
            case PieceTags.Enemy:
                var enemy = contact.GetComponentInParent<Enemy>();
                if (enemy is null) return new NeighbourCell(direction, CellKind.Nothing, 0, false, Vector2.Zero);
                var theirs = Component.Alive(enemy.sensor) ? enemy.sensor!.GetDirection() : Vector2.Zero;
                return new NeighbourCell(direction, enemy is Boss ? CellKind.Boss : CellKind.Enemy, enemy.Level, enemy.isReady, theirs);
            case PieceTags.Treasure:
                return new NeighbourCell(direction, CellKind.Box, 0, player.rewards.IsReadyBox(contact), Vector2.Zero);
            case PieceTags.DropItem:
                return new NeighbourCell(direction, CellKind.Item, 0, player.rewards.IsReadyItem(contact), Vector2.Zero);
            default:
                return new NeighbourCell(direction, CellKind.Nothing, 0, false, Vector2.Zero);
        }
    }
}
