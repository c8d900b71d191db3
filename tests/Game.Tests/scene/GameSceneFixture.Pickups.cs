using Custom;
using Engine.Core;
using Game.Pickups;

namespace Game.Tests.scene;

/// <summary>Boxes, items, skills and the companion as a test reaches them: Mirel's eight neighbours, ready pieces, quiet refills.</summary>
public sealed partial class GameSceneFixture
{
    public TreasureManager Treasures => TreasureManager.Inst ?? throw new InvalidOperationException("no treasure manager");
    public ItemManager Items => ItemManager.Inst ?? throw new InvalidOperationException("no item manager");
    public SkillManager Skills => SkillManager.Inst ?? throw new InvalidOperationException("no skill manager");

    /// <summary>The cells around Mirel, as offsets on the screen (x right, y down): below, below-left, … clockwise.</summary>
    public static readonly (int Dx, int Dy)[] Around = [(0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1), (1, 0), (1, 1)];

    public (int X, int Y) Beside(int dx, int dy) => (MirelCell.X + dx, MirelCell.Y + dy);

    /// <summary>A settled game scene whose refills bring plain enemies only: the test's own boxes and items are the only ones.</summary>
    public static GameSceneFixture WithoutRewardRefills()
    {
        var scene = Settled();
        scene.NoRewardsInRefills();
        return scene;
    }

    /// <summary>Refills bring plain enemies only, so a test's boxes and items are the only ones on the board.</summary>
    public void NoRewardsInRefills() => Treasures.treasureProbability = 0f;

    /// <summary>Puts a box or dropped item of <paramref name="template"/> on (x, y) and waits until it can be struck into.</summary>
    public GameObject PutReward(int x, int y, string template)
    {
        var piece = Put(x, y, template, 0);
        RunUntil(() => piece.GetComponent<Treasure>()?.IsReady ?? piece.GetComponent<DropItem>()!.IsReady, 3000, $"{template} to be ready");
        return piece;
    }

    /// <summary>Every neighbour of Mirel replaced by a level-<paramref name="level"/> enemy, so no stray reward or boss stands beside her.</summary>
    public void SurroundWithEnemies(int level)
    {
        foreach (var (dx, dy) in Around)
        {
            var (x, y) = Beside(dx, dy);
            if (Resources.Content.Map.IsFloor(x, y)) Put(x, y, "pfEnemyBase", level);
        }
        RunUntilSettled();
    }

    public Enemy? EnemyAt(int x, int y) => PiecesAt(x, y).Select(p => p.GetComponent<Enemy>()).FirstOrDefault(e => e is not null);

    /// <summary>Strikes into the ready piece in front (as the strike button does) and waits until the board has settled.</summary>
    public void StrikeForward()
    {
        Mirel.Slash();
        Step();
        RunUntilSettled();
    }
}
