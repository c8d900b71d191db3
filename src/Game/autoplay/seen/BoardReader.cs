using System.Numerics;
using Custom;
using Engine.Core;
using Game.Core;
using Game.Board;
using Game.Players;
using Game.Data;

namespace Game.Autoplay.Seen;

/// <summary>
/// Reads the game screen into a <see cref="BoardSight"/>: the map, every piece standing under the
/// battlefield (its cell from where it is drawn, its level label, its facing, whether its arrival
/// is over), and Mirel's status. It only reads what is drawn or shown in a panel. A sight holds
/// until the next read on its thread.
/// </summary>
public static class BoardReader
{
    public static BoardSight? Read(GameManager game)
    {
        var map = MapManager.Inst;
        var player = game.Player;
        var parent = game.BattleFieldParent;
        if (map is null || parent is null || !Component.Alive(player) || !Component.Alive(player.Sensor)) return null;
        int w = map.mapSize_X, h = map.mapSize_Y;
        var floor = FloorOf(map, w, h);
        var pieces = PiecesGrid(w, h);
        // By index (here and below): a foreach over the children's list interface allocates.
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].GameObject;
            if (!o.Exists || o.IsDestroying) continue;
            var cell = CellOf(map, o.Transform.Position);
            if (cell.X < 0 || cell.Y < 0 || cell.X >= w || cell.Y >= h) continue;
            if (Seen(player, o) is { } piece && (pieces[cell.X, cell.Y] is null || piece.Kind == PieceKind.Boss)) pieces[cell.X, cell.Y] = piece;
        }
        var me = new Mirel(CellOf(map, player.Transform.Position), Game.Players.Facing.Snap(player.Sensor.GetDirection()), player.Level,
            player.CurrentHP, player.MaxHP, player.SkillPoint, PanelReader.Feathers(game), PanelReader.Items(game, _lastItems ??= new List<string>()), game.isContinue,
            LevelUpManager.Inst?.nextLevelUPEXP ?? 0, PanelReader.SkillCosts(game, _lastSkillCosts ??= new List<float>(4)), PanelReader.MaxFeathers(game),
            PanelReader.CompanionReady(game), LightningReach(player, map));
        int turn = game.CurrentTurn, stop = game.stopTurn, bosses = game.BossCount;
        bool voidTrap = player.rewards.VoidTurn > 0;
        if (_lastSight is not { } sight) return _lastSight = new BoardSight(floor, pieces, me, turn, stop, voidTrap, bosses);
        sight.Fill(floor, pieces, me, turn, stop, voidTrap, bosses);
        return sight;
    }

    /// <summary>The sight, and its lists of items and skill costs, of the last read on this
    /// thread: written over by the next read, as its grid is.</summary>
    [ThreadStatic] private static BoardSight? _lastSight;
    [ThreadStatic] private static List<string>? _lastItems;
    [ThreadStatic] private static List<float>? _lastSkillCosts;

    /// <summary>The pieces' grid of the last sight read on this thread: a sight is read, weighed and
    /// let go within one decision, so the next read fills the same grid again.</summary>
    [ThreadStatic] private static SeenPiece?[,]? _lastPieces;

    private static SeenPiece?[,] PiecesGrid(int w, int h)
    {
        var grid = _lastPieces;
        if (grid is null || grid.GetLength(0) != w || grid.GetLength(1) != h) return _lastPieces = new SeenPiece?[w, h];
        Array.Clear(grid);
        return grid;
    }

    /// <summary>The last floor handed out on this thread (games on other threads read their own).</summary>
    [ThreadStatic] private static bool[,]? _lastFloor;

    /// <summary>Which cells are floor. A sight never writes its floor, so the last one is handed out
    /// again while the map still matches it: the player reads the board on most frames she is ready.</summary>
    private static bool[,] FloorOf(MapManager map, int w, int h)
    {
        var last = _lastFloor;
        if (last is not null && last.GetLength(0) == w && last.GetLength(1) == h && Matches(last, map, w, h)) return last;
        var floor = new bool[w, h];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            floor[x, y] = map.map_Data[x, y] == MapGrid.Floor;
        return _lastFloor = floor;
    }

    private static bool Matches(bool[,] floor, MapManager map, int w, int h)
    {
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            if (floor[x, y] != (map.map_Data[x, y] == MapGrid.Floor)) return false;
        return true;
    }

    private static int LightningReach(Player player, MapManager map)
    {
        var area = player.Sensor.inazumaSensor;
        if (!Component.Alive(area) || area!.GetComponent<Engine.Physics.BoxCollider>() is not { } box) return 1;
        return Math.Max(1, (int)MathF.Round((box.Size.X / map.mapChipSize - 1) / 2));
    }

    public static Cell CellOf(MapManager map, Vector2 p)
    {
        var (x, y) = map.WorldToCell(p);
        return new Cell(x, y);
    }

    private static SeenPiece? Seen(Player player, GameObject o)
    {
        if (o.GetComponent<Enemy>() is { } enemy)
        {
            if (enemy.isDead || enemy.IsBeKicked) return null;
            var facing = Component.Alive(enemy.sensor) ? Game.Players.Facing.Snap(enemy.sensor!.GetDirection()) : Vector2.Zero;
            return new SeenPiece(enemy is Boss ? PieceKind.Boss : PieceKind.Enemy, enemy.Level, facing, enemy.isReady, "");
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i].GameObject;
            if (c.Tag == PieceTags.Treasure) return new SeenPiece(PieceKind.Box, 0, Vector2.Zero, player.rewards.IsReadyBox(c), PanelReader.SortOf(o));
            if (c.Tag == PieceTags.DropItem) return new SeenPiece(PieceKind.Item, 0, Vector2.Zero, player.rewards.IsReadyItem(c), PanelReader.SortOf(o));
        }
        return null;
    }
}
