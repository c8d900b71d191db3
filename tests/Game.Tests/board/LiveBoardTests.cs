using Custom;
using Engine.Core;

namespace Game.Tests.board;

/// <summary>The shipped content on the real tile and enemy templates: the board as a run begins it.</summary>
public class LiveBoardTests
{
    private sealed class LiveBoard
    {
        public readonly TestWorld World = new();
        public readonly GameManager Game;
        public readonly GameObject Field;
        public readonly MapManager Map;

        public LiveBoard()
        {
            var content = GameContent.Load();
            var t = content.Tuning;
            var r = World.Runtime;
            BoardTemplates.Register(r, t, _ => null);
            EnemyTemplates.Register(r, EnemyTemplateSettings.FromTuning(t));
            r.Templates.Register("pfPibbitFeather", (rt, parent) => rt.CreateObject("feather", parent));

            World.Add<PhaseManager>("bus");
            var player = World.Add<Player>("Mirel", p => t.ApplyTo(p));
            var tiles = World.Create("tiles");
            Field = World.Create("field");
            Game = World.Add<GameManager>("game", g =>
            {
                t.ApplyTo(g);
                g.Player = player;
                g.MapChipParent = tiles.Transform;
                g.BattleFieldParent = Field.Transform;
                g.enemyDataBase = content.Catalogue;
            });
            World.Add<ObjectManager>("objects", o => t.ApplyTo(o));
            Map = World.Add<MapManager>("map", m => t.ApplyTo(m, content.MapText));
            World.RunMilliseconds(1500);
        }

        public List<GameObject> Pieces => Field.Transform.Children.Select(c => c.GameObject).Where(o => o.Exists && !o.IsDestroying).ToList();
    }

    [Fact]
    public void EveryEnemyBecomesReadyAndJoinsTheRun()
    {
        var board = new LiveBoard();

        var enemies = board.Pieces.Select(p => p.GetComponent<Enemy>()).OfType<Enemy>().ToList();
        Assert.NotEmpty(enemies);
        Assert.All(enemies, e => Assert.True(e.IsReady, $"{e.GameObject} not ready"));
        Assert.Equal(enemies.Count, board.Game.AllEnemyList.Count);
        Assert.Equal(board.Map.Floor_Count - 1, board.Pieces.Count);
    }

    [Fact]
    public void FirstBossTakesItsLevelFromTheCatalogue()
    {
        var board = new LiveBoard();

        var boss = Assert.Single(board.Pieces.Select(p => p.GetComponent<Boss>()).OfType<Boss>());
        Assert.Same(boss, board.Game.currentBoss);
        Assert.Equal(board.Game.enemyDataBase.GetEnemyData(100).enemy_level, boss.Level);
    }

    [Fact]
    public void DefeatedEnemysCellIsFilledAgain()
    {
        var board = new LiveBoard();
        var victim = board.Pieces.Select(p => p.GetComponent<Enemy>()).OfType<Enemy>().First(e => e is not Boss);
        var cell = victim.Transform.Position;
        int count = board.Pieces.Count;

        victim.Dead();
        board.World.Step(2);

        Assert.Equal(count, board.Pieces.Count);
        Assert.Single(board.Pieces, p => p.Transform.Position == cell);
        Assert.DoesNotContain(victim, board.Game.AllEnemyList);
    }
}
