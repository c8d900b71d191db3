using Custom;
using Engine.Core;
using Game.Board;
using Game.Core;

namespace Game.Pickups;

/// <summary>
/// Arranges the game scene to show one part of the pickups at a glance, for screenshots and for
/// looking at the art: the item panel full, the void trap, the flash at its peak, Pibbit's lap
/// (run again and again, so any moment catches it under way), or the six boxes opened around
/// Mirel. Each waits for the board to fill first.
/// </summary>
public sealed class PickupShowcase : Component
{
    public const string ScenePrefix = "PickupShowcase.";

    /// <summary>The showcases by the part of their scene name after <see cref="ScenePrefix"/>.</summary>
    public static readonly IReadOnlyList<string> Setups = ["Items", "Void", "Flash", "Companion", "Boxes"];

    public string setup = "Items";

    protected override void OnStart() => Runtime.Tasks.Watch(ArrangeAsync());

    private async Task ArrangeAsync()
    {
        var token = DestroyToken;
        await Runtime.Tasks.Frames(20, token);
        var game = GameManager.Inst;
        if (game is null || !Alive(game.Player)) return;
        var mirel = game.Player;
        mirel.SkillPoint = 24;
        if (TreasureManager.Inst is { } treasures) treasures.treasureProbability = 0f;
        switch (setup)
        {
            case "Items":
                for (int id = 0; id < ItemManager.Capacity; id++) ItemManager.Inst?.GetItem(id);
                if (SkillManager.Inst is { } feathers) { feathers.skillCount = 3; feathers.UpdateFeatherView(3); }
                break;
            case "Void":
                TreasureManager.Inst?.ActiveVoid();
                break;
            case "Flash":
                if (TreasureManager.Inst?.flash is { target: { } image } flash) image.Alpha = flash.intensity / 255f;
                break;
            case "Companion":
                while (Alive(this))
                {
                    if (SkillManager.Inst is { } skills && !skills.useSkill)
                    {
                        skills.skillCount = 3;
                        skills.UseSkill();
                    }
                    await Runtime.Tasks.Delay(Pibbit.LapSeconds * 1000.0 + 400.0, token);
                }
                break;
            case "Boxes":
                OpenBoxesAround(mirel);
                break;
        }
    }

    /// <summary>One box of each kind on the cells around her, each showing its opened picture.</summary>
    private void OpenBoxesAround(Player mirel)
    {
        var map = MapManager.Inst;
        var objects = ObjectManager.Inst;
        if (map is null || objects is null) return;
        (int Dx, int Dy)[] cells = [(-1, -1), (0, -1), (1, -1), (-1, 1), (0, 1), (1, 1)];
        var (x0, y0) = map.WorldToCell(mirel.Transform.Position);
        for (int kind = 0; kind < RewardPieces.Boxes.Count; kind++)
        {
            int x = x0 + cells[kind].Dx, y = y0 + cells[kind].Dy;
            foreach (var piece in PiecesAt(map.CellToWorld(x, y))) piece.Destroy();
            var box = objects.SpawnObject(x, y, RewardPieces.Boxes[kind], 0)?.GetComponent<Treasure>();
            if (box is null) continue;
            box.treasureImage = box.openImage;
        }
    }

    private static IEnumerable<GameObject> PiecesAt(System.Numerics.Vector2 cell)
    {
        var parent = GameManager.Inst?.BattleFieldParent;
        if (parent is null) return [];
        return [.. parent.Children.Select(t => t.GameObject).Where(o => o.Exists && System.Numerics.Vector2.Distance(o.Transform.Position, cell) < 1f)];
    }
}
